using System.Numerics;

namespace Engine.Animation;

public sealed partial class Animator
{
    private readonly List<AnimationBinding> m_bindings = new();
    private readonly Dictionary<AnimationClip, int[]> m_clipMaps = new(ReferenceEqualityComparer.Instance);
    private readonly List<AnimationBinding> m_frameTouched = new();
    private readonly List<AnimationBinding> m_layerTouched = new();

    [NonSerialized]
    private bool m_bound;

    [NonSerialized]
    private int m_layerStamp;

    [NonSerialized]
    private int m_frameStamp;

    /// <summary>
    /// Looks up every animated object again and reads their current values as the rest values. Call it after
    /// adding or renaming objects below the animator.
    /// </summary>
    public void Rebind()
    {
        ClearBindings();
        BindAll();
    }

    private void ClearBindings()
    {
        m_bindings.Clear();
        m_clipMaps.Clear();
        m_bound = false;
    }

    /// <summary>Binds every clip of the controller before anything is written, so rest values are the authored ones.</summary>
    private void BindAll()
    {
        m_bound = true;
        if (m_controller is null)
        {
            return;
        }
        foreach (AnimatorControllerLayer layer in m_controller.Layers)
        {
            foreach (AnimatorState state in layer.States)
            {
                if (state.Clip is not null)
                {
                    MapClip(state.Clip);
                }
            }
        }
    }

    /// <summary>Retries the lost targets of a state that starts playing (objects may have been added or replaced since).</summary>
    private void PrepareState(AnimatorState state)
    {
        if (!m_bound || state.Clip is null)
        {
            return;
        }
        foreach (int index in MapClip(state.Clip))
        {
            AnimationBinding binding = m_bindings[index];
            if (binding.IsDead)
            {
                binding.Resolve(Transform, captureRest: binding.Missing);
            }
        }
    }

    private int[] MapClip(AnimationClip clip)
    {
        if (m_clipMaps.TryGetValue(clip, out int[]? map) && map.Length == clip.Curves.Count)
        {
            return map;
        }
        map = new int[clip.Curves.Count];
        for (int i = 0; i < map.Length; i++)
        {
            map[i] = FindOrBind(clip.Curves[i]);
        }
        m_clipMaps[clip] = map;
        return map;
    }

    private int FindOrBind(PropertyCurve curve)
    {
        for (int i = 0; i < m_bindings.Count; i++)
        {
            if (m_bindings[i].Property == curve.Property && m_bindings[i].Path == curve.Path)
            {
                return i;
            }
        }
        var binding = new AnimationBinding(curve.Path, curve.Property);
        binding.Resolve(Transform, captureRest: true);
        m_bindings.Add(binding);
        return m_bindings.Count - 1;
    }

    /// <summary>
    /// Blends the layers bottom to top: within a layer the states of a cross-fade by their fade weights, then the
    /// layer over what lies below by its weight (the first layer fully). A property keyed by only part of the
    /// weight blends from its rest value. Only properties some playing state keys are written.
    /// </summary>
    private void Evaluate(AnimatorLayerPlayback[] layers)
    {
        if (!m_bound)
        {
            BindAll();
        }
        m_frameStamp++;
        m_frameTouched.Clear();
        for (int i = 0; i < layers.Length; i++)
        {
            AnimatorLayerPlayback layer = layers[i];
            float layerWeight = i == 0 ? 1f : layer.Weight;
            if (layer.Current is null || layerWeight <= 0f)
            {
                continue;
            }
            m_layerStamp++;
            m_layerTouched.Clear();
            float fade = layer.FadeWeight;
            Accumulate(layer.Current, layer.CurrentTime, 1f - fade);
            if (layer.Next is not null)
            {
                Accumulate(layer.Next, layer.NextTime, fade);
            }
            foreach (AnimationBinding binding in m_layerTouched)
            {
                Combine(binding, layerWeight);
            }
        }
        foreach (AnimationBinding binding in m_frameTouched)
        {
            binding.Write();
        }
    }

    private void Accumulate(AnimatorState state, double normalizedTime, float weight)
    {
        AnimationClip? clip = state.Clip;
        if (clip is null)
        {
            return;
        }
        float time = SampleTime(clip, normalizedTime);
        int[] map = MapClip(clip);
        for (int i = 0; i < map.Length; i++)
        {
            AnimationBinding binding = m_bindings[map[i]];
            if (binding.IsDead)
            {
                continue;
            }
            Vector4 value = clip.Curves[i].Evaluate(time);
            if (binding.LayerStamp != m_layerStamp)
            {
                binding.LayerStamp = m_layerStamp;
                binding.LayerSum = Vector4.Zero;
                binding.LayerWeight = 0f;
                m_layerTouched.Add(binding);
            }
            if (binding.IsRotation)
            {
                value = ToQuaternion(value);
                if (Vector4.Dot(binding.LayerSum, value) < 0f)
                {
                    value = -value;
                }
            }
            binding.LayerSum += value * weight;
            binding.LayerWeight += weight;
        }
    }

    /// <summary>
    /// A binding keyed only by a state of zero fade weight (one fully faded out) settles on what lies below,
    /// so the end of a fade leaves no property stuck part-way.
    /// </summary>
    private void Combine(AnimationBinding binding, float layerWeight)
    {
        bool first = binding.FrameStamp != m_frameStamp;
        Vector4 below = first ? binding.Rest : binding.Result;
        float weight = layerWeight * MathF.Min(1f, binding.LayerWeight);
        if (weight <= 0f)
        {
            binding.Result = below;
        }
        else
        {
            Vector4 value = binding.LayerSum / binding.LayerWeight;
            if (binding.IsRotation)
            {
                value = Vector4.Normalize(value);
            }
            binding.Result = weight >= 1f ? value : Blend(binding, below, value, weight);
        }
        if (first)
        {
            binding.FrameStamp = m_frameStamp;
            m_frameTouched.Add(binding);
        }
    }

    private static Vector4 Blend(AnimationBinding binding, Vector4 from, Vector4 to, float weight)
    {
        if (!binding.IsRotation)
        {
            return Vector4.Lerp(from, to, weight);
        }
        Quaternion q = Quaternion.Slerp(new Quaternion(from.X, from.Y, from.Z, from.W), new Quaternion(to.X, to.Y, to.Z, to.W), weight);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    private static Vector4 ToQuaternion(Vector4 euler)
    {
        Quaternion q = Rotations.Euler(euler.X, euler.Y, euler.Z);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    /// <summary>Seconds into the clip for a normalised time: wrapped for a loop, held at the end otherwise.</summary>
    private static float SampleTime(AnimationClip clip, double normalizedTime)
    {
        if (clip.Length <= 0f)
        {
            return 0f;
        }
        double cycle = clip.Loop ? normalizedTime - Math.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0.0, 1.0);
        return (float)(cycle * clip.Length);
    }
}
