using Engine.Cameras;
using Engine.Rendering;
using Engine.Scenes;
using HVGameplay;

/// <summary>
/// Gives every level its own look: when a stage's scene loads, its floors and walls take the colours of the
/// level's palette (<see cref="SimplePaletteManager"/>), and the camera's sky follows. Materials are made once
/// per palette and shared by the scenes of that level.
/// </summary>
public sealed class LevelPaletteApplier : Component
{
    private const string FLOOR = "Floor";
    private const string WALL = "Wall";

    private readonly Dictionary<SimplePaletteScriptable, (Texture Checker, Material Wall)> m_materials = new();

    /// <inheritdoc />
    protected override void OnEnable() => GameRuntime.Current.Scenes.SceneLoaded += OnSceneLoaded;

    /// <inheritdoc />
    protected override void OnDisable() => GameRuntime.Current.Scenes.SceneLoaded -= OnSceneLoaded;

    /// <summary>Paints the roots of <paramref name="scene"/> in the palette of the current level.</summary>
    public void Apply(Scene scene)
    {
        if (SimplePaletteManager.Instance!.GetPaletteForLevel(Halvo.GetCurrentLevel()) is not LevelPalette palette)
        {
            return;
        }
        (Texture checker, Material wall) = MaterialsFor(palette);
        foreach (SceneObject root in scene.RootObjects)
        {
            foreach (MeshRenderer renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                Material? material = renderer.SharedMaterial;
                if (material?.Name == FLOOR && material.Texture is not null)
                {
                    material.Texture = checker;
                }
                else if (material?.Name == WALL)
                {
                    renderer.SharedMaterial = wall;
                }
            }
        }
        if (Camera.Main is { } camera)
        {
            camera.BackgroundColor = palette.sky;
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => Apply(scene);

    private (Texture, Material) MaterialsFor(LevelPalette palette)
    {
        if (!m_materials.TryGetValue(palette, out (Texture, Material) materials))
        {
            Texture checker = ProceduralTextures.CreateChecker(64, 2, palette.floor, palette.floorDark);
            checker.Smooth = true;
            materials = (checker, new Material(palette.wall, WALL));
            m_materials[palette] = materials;
        }
        return materials;
    }
}
