/// <summary>
/// On the start scene's root: the start scene is laid down where the last scene ended, in front of the
/// collector, but the character stands wherever it collected the last pushable, which may be behind the new
/// start scene's back wall or inside one of its slanted back corners, where it could never walk out. When the
/// scene starts with the character there, the character is set down just in front of the back corners,
/// facing along the level.
/// </summary>
public sealed class StartAreaEntry : Component
{
    /// <summary>The nearest the character may stand to the back wall, in the root's frame.</summary>
    public const float ENTRY_Z = LevelScenes.START_BACK + LevelScenes.BACK_CORNER_LEG + 0.5f;

    /// <summary>The furthest the character may stand from the middle, in the root's frame.</summary>
    public const float ENTRY_HALF_WIDTH = StageLayout.HALF_WIDTH - 1.5f;

    /// <inheritdoc />
    protected override void Start()
    {
        PlayerController? player = SceneObject.FindFirstObjectByType<PlayerController>();
        if (player == null)
        {
            return;
        }
        Vector3 local = Transform.InverseTransformPoint(player.Transform.Position);
        if (local.Z >= ENTRY_Z && MathF.Abs(local.X) <= ENTRY_HALF_WIDTH)
        {
            return;
        }
        var entry = new Vector3(Math.Clamp(local.X, -ENTRY_HALF_WIDTH, ENTRY_HALF_WIDTH), 0f, MathF.Max(local.Z, ENTRY_Z));
        player.Transform.Position = Transform.TransformPoint(entry);
        player.Transform.Rotation = Rotations.LookRotation(Transform.Forward);
    }
}
