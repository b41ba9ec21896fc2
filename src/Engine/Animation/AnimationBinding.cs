using System.Numerics;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// One animated property of one object below an animator, resolved once (paths are not looked up per frame),
/// with its value from before any animation (the rest value, blended towards when a fade or a layer weight
/// covers it only in part) and the scratch values of the frame's blend. Rotations are held as quaternions.
/// </summary>
internal sealed class AnimationBinding
{
    public AnimationBinding(string path, AnimatedProperty property)
    {
        Path = path;
        Property = property;
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public Transform? Target { get; private set; }

    public IHasColor? ColorTarget { get; private set; }

    public bool Missing { get; private set; }

    public Vector4 Rest { get; private set; }

    public Vector4 LayerSum;
    public float LayerWeight;
    public int LayerStamp;
    public Vector4 Result;
    public int FrameStamp;
    private bool m_warned;

    public bool IsRotation => Property == AnimatedProperty.LocalEulerAngles;

    /// <summary>Whether the target is gone (never found, or destroyed since).</summary>
    public bool IsDead => Missing || Target == null || (Property == AnimatedProperty.Color && ColorTarget is EngineObject owner && owner == null);

    /// <summary>Finds the target below <paramref name="root"/>; with <paramref name="captureRest"/> also reads its rest value.</summary>
    public void Resolve(Transform root, bool captureRest)
    {
        Target = Path.Length == 0 ? root : root.Find(Path);
        ColorTarget = Property == AnimatedProperty.Color && Target != null ? Target.SceneObject.GetComponent<IHasColor>() : null;
        Missing = Target == null || (Property == AnimatedProperty.Color && ColorTarget is null);
        if (Missing)
        {
            WarnOnce(root);
            return;
        }
        if (captureRest)
        {
            Rest = Read();
        }
    }

    public void Write()
    {
        Transform target = Target!;
        switch (Property)
        {
            case AnimatedProperty.LocalPosition:
                target.LocalPosition = new Vector3(Result.X, Result.Y, Result.Z);
                break;
            case AnimatedProperty.LocalEulerAngles:
                target.LocalRotation = new Quaternion(Result.X, Result.Y, Result.Z, Result.W);
                break;
            case AnimatedProperty.LocalScale:
                target.LocalScale = new Vector3(Result.X, Result.Y, Result.Z);
                break;
            case AnimatedProperty.Color:
                ColorTarget!.Color = new Color(Result.X, Result.Y, Result.Z, Result.W);
                break;
            default:
                target.SceneObject.SetActive(Result.X >= 0.5f);
                break;
        }
    }

    private Vector4 Read()
    {
        Transform target = Target!;
        switch (Property)
        {
            case AnimatedProperty.LocalPosition:
                return new Vector4(target.LocalPosition, 0f);
            case AnimatedProperty.LocalEulerAngles:
                Quaternion q = target.LocalRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
            case AnimatedProperty.LocalScale:
                return new Vector4(target.LocalScale, 0f);
            case AnimatedProperty.Color:
                Color c = ColorTarget!.Color;
                return new Vector4(c.R, c.G, c.B, c.A);
            default:
                return new Vector4(target.SceneObject.ActiveSelf ? 1f : 0f, 0f, 0f, 0f);
        }
    }

    private void WarnOnce(Transform root)
    {
        if (m_warned)
        {
            return;
        }
        m_warned = true;
        string what = Target == null ? $"no object at path '{Path}'" : $"no colour component on '{Path}'";
        Log.Warning($"Animator on '{root.Name}': {what}; its {Property} keys are skipped.", root.SceneObject);
    }
}
