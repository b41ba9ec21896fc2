using System.Text;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object and the objects below it: per layer one named state
/// (or a cross-fade between two), advanced once per frame by the <see cref="AnimationSystem"/> after the
/// components' updates, on scaled time or, with <see cref="UpdateMode"/>, on real time. A disabled animator does
/// not advance. Playing a state takes effect at once for the state queries; the new pose is written at the
/// next advance. Properties the playing states do not key are left as they are.
/// <para>
/// When disabled, the animator returns to each layer's default state at time 0 and to the parameters' default
/// values, unless <see cref="KeepStateOnDisable"/> is set; so a state played while the object is inactive
/// still plays once it is activated.
/// </para>
/// </summary>
public sealed partial class Animator : Component
{
    private const uint FNV_OFFSET = 2166136261;
    private const uint FNV_PRIME = 16777619;

    private AnimatorController? m_controller;
    private float m_speed = 1f;

    [NonSerialized]
    private AnimatorLayerPlayback[]? m_layers;

    /// <summary>
    /// The deterministic 32-bit hash used for state and parameter names: FNV-1a over the UTF-8 bytes of
    /// <paramref name="name"/>. The same name always gives the same value, in every run.
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint hash = FNV_OFFSET;
        Span<byte> bytes = stackalloc byte[4];
        foreach (Rune rune in name.EnumerateRunes())
        {
            int written = rune.EncodeToUtf8(bytes);
            for (int i = 0; i < written; i++)
            {
                hash = (hash ^ bytes[i]) * FNV_PRIME;
            }
        }
        return unchecked((int)hash);
    }

    /// <summary>The controller played; setting one starts every layer over in its default state.</summary>
    public AnimatorController? Controller
    {
        get => m_controller;
        set
        {
            m_controller = value;
            m_layers = null;
            m_parameterValues = null;
            ClearBindings();
        }
    }

    /// <summary>Playback speed factor for every layer; at least 0.</summary>
    public float Speed
    {
        get => m_speed;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            m_speed = value;
        }
    }

    /// <summary>Scaled game time (the default) or real time.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Whether disabling keeps the states, times and parameters (off by default).</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>Number of layers of the controller (0 without one).</summary>
    public int LayerCount => Layers.Length;

    private AnimatorLayerPlayback[] Layers
    {
        get
        {
            if (m_layers is null || m_layers.Length != (m_controller?.Layers.Count ?? 0))
            {
                m_layers = CreateLayers();
            }
            return m_layers;
        }
    }

    /// <summary>The name of the layer at <paramref name="layer"/>.</summary>
    public string GetLayerName(int layer) => Layer(layer).Definition.Name;

    /// <summary>The index of the layer named <paramref name="name"/>, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        AnimatorLayerPlayback[] layers = Layers;
        for (int i = 0; i < layers.Length; i++)
        {
            if (layers[i].Definition.Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The weight of the layer; the first layer always blends fully whatever is set.</summary>
    public float GetLayerWeight(int layer) => Layer(layer).Weight;

    /// <summary>Sets the weight (0..1) with which the layer blends over the layers below it.</summary>
    public void SetLayerWeight(int layer, float weight) => Layer(layer).Weight = Math.Clamp(weight, 0f, 1f);

    /// <summary>The state the layer is playing; during a cross-fade, the state being faded from.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        AnimatorLayerPlayback playback = Layer(layer);
        return playback.Current is null ? default : new AnimatorStateInfo(playback.Current, (float)playback.CurrentTime);
    }

    /// <summary>During a cross-fade, the state being faded to; otherwise the empty value.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        AnimatorLayerPlayback playback = Layer(layer);
        return playback.Next is null ? default : new AnimatorStateInfo(playback.Next, (float)playback.NextTime);
    }

    /// <summary>Whether the layer is cross-fading.</summary>
    public bool IsInTransition(int layer) => Layer(layer).InTransition;

    /// <summary>Whether the layer has a state whose short-name or full-path hash is <paramref name="stateHash"/>.</summary>
    public bool HasState(int layer, int stateHash) => Layer(layer).Definition.FindState(stateHash) is not null;

    /// <inheritdoc />
    protected internal override void OnEnable() => GameRuntime.Current.Animation.Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        GameRuntime.Current.Animation.Unregister(this);
        if (KeepStateOnDisable)
        {
            return;
        }
        foreach (AnimatorLayerPlayback layer in Layers)
        {
            layer.Reset();
        }
        m_parameterValues = null;
    }

    private AnimatorLayerPlayback Layer(int layer)
    {
        AnimatorLayerPlayback[] layers = Layers;
        if ((uint)layer >= (uint)layers.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Animator on '{Name}' has {layers.Length} layer(s).");
        }
        return layers[layer];
    }

    private AnimatorLayerPlayback[] CreateLayers()
    {
        if (m_controller is null)
        {
            return [];
        }
        var layers = new AnimatorLayerPlayback[m_controller.Layers.Count];
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i] = new AnimatorLayerPlayback(m_controller.Layers[i]);
        }
        return layers;
    }
}
