namespace Engine.Animation;

/// <summary>
/// The shared description an <see cref="Animator"/> plays: layers of named states and the parameters their
/// transitions test. A data asset built in code; many animators may use one controller, each keeping its own
/// playback and parameter values. It starts with one layer, "Base Layer".
/// <code>
/// var controller = new AnimatorController();
/// controller.AddState("Idle", idle);
/// controller.AddState("Power", power).AddTransition("Idle", hasExitTime: true, duration: 0.1f);
/// controller.AddParameter("Hit", AnimatorParameterType.Trigger);
/// controller.Layers[0].FindState(Animator.StringToHash("Idle"))!.AddTransition("Power").When("Hit", AnimatorConditionMode.If);
/// </code>
/// </summary>
public sealed class AnimatorController
{
    /// <summary>Name of the layer every controller starts with.</summary>
    public const string BASE_LAYER = "Base Layer";

    private readonly List<AnimatorControllerLayer> m_layers = new();
    private readonly List<AnimatorParameter> m_parameters = new();

    /// <summary>Creates a controller with one empty layer named <see cref="BASE_LAYER"/>.</summary>
    public AnimatorController()
    {
        m_layers.Add(new AnimatorControllerLayer(BASE_LAYER, 1f));
    }

    /// <summary>The layers, the base layer first.</summary>
    public IReadOnlyList<AnimatorControllerLayer> Layers => m_layers;

    /// <summary>The parameters in the order added.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => m_parameters;

    /// <summary>Adds a layer above the others.</summary>
    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        var layer = new AnimatorControllerLayer(name, defaultWeight);
        m_layers.Add(layer);
        return layer;
    }

    /// <summary>Adds a state to the base layer.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip) => m_layers[0].AddState(name, clip);

    /// <summary>Adds a parameter; its name must be new. Bools and triggers take 1 as true for <paramref name="defaultValue"/>.</summary>
    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindParameter(Animator.StringToHash(name)) >= 0)
        {
            throw new ArgumentException($"The controller already has a parameter named '{name}'.", nameof(name));
        }
        var parameter = new AnimatorParameter(name, type, defaultValue);
        m_parameters.Add(parameter);
        return parameter;
    }

    /// <summary>Index of the parameter whose name hashes to <paramref name="nameHash"/>, or -1.</summary>
    public int FindParameter(int nameHash)
    {
        for (int i = 0; i < m_parameters.Count; i++)
        {
            if (m_parameters[i].NameHash == nameHash)
            {
                return i;
            }
        }
        return -1;
    }
}
