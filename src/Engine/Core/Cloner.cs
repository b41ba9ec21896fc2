using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Copies a template tree. Every object, its tag, layer, active flag and placement are copied; every
/// component gets a new instance whose fields are copied from the original, where a reference to an object
/// or component inside the tree is replaced by its copy. Arrays and lists are copied element by element with
/// the same remapping; delegates aimed at an object inside the tree are re-aimed at its copy; values that
/// implement <see cref="ICloneRemappable"/> clone themselves. Other references (data assets, clips,
/// meshes) are shared. Fields marked <see cref="NonSerializedAttribute"/> keep their freshly constructed value.
/// </summary>
internal sealed class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();
    private readonly GameRuntime m_runtime;

    public Cloner(GameRuntime runtime)
    {
        m_runtime = runtime;
    }

    /// <summary>
    /// The copy is built outside any scene, so nothing wakes before every field is copied and the copy is
    /// placed; then it joins <paramref name="parent"/> (or the active scene's roots) and wakes.
    /// </summary>
    public SceneObject Clone(SceneObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement)
    {
        ArgumentNullException.ThrowIfNull(original);
        ObjectDisposedException.ThrowIf(original.IsDestroyed, original);
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        SceneObject copy = CopyTree(original, map);
        var remapper = new Remapper(map);
        foreach (KeyValuePair<EngineObject, EngineObject> pair in map)
        {
            if (pair.Key is Component source && source.GetType() != typeof(Transform))
            {
                CopyFields(source, (Component)pair.Value, remapper);
            }
        }
        if (placement is { } p)
        {
            copy.Transform.LocalPosition = parent is null ? p.Position : parent.InverseTransformPoint(p.Position);
            copy.Transform.LocalRotation = parent is null ? p.Rotation : Quaternion.Inverse(parent.Rotation) * p.Rotation;
        }
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, false);
        }
        else
        {
            m_runtime.Scenes.ActiveScene.AddRoot(copy);
            m_runtime.Lifecycle.RefreshHierarchy(copy);
        }
        return copy;
    }

    private SceneObject CopyTree(SceneObject source, Dictionary<EngineObject, EngineObject> map)
    {
        SceneObject copy = SceneObject.CreateTemplate(source.Name);
        if (source.Transform.GetType() != typeof(Transform))
        {
            copy.AddComponent(source.Transform.GetType());
        }
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (Component component in source.m_components)
        {
            if (component is Transform)
            {
                continue;
            }
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            clone.m_owner = copy;
            clone.Enabled = component.Enabled;
            copy.m_components.Add(clone);
            map[component] = clone;
        }
        foreach (Transform child in source.Transform.m_children)
        {
            SceneObject childCopy = CopyTree(child.SceneObject, map);
            childCopy.Transform.SetParent(copy.Transform, false);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component target, Remapper remapper)
    {
        foreach (FieldInfo field in FieldsOf(source.GetType()))
        {
            field.SetValue(target, remapper.Remap(field.GetValue(source)));
        }
        if (target is ICloneRemappable hook)
        {
            hook.AfterClone(remapper);
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (s_fields)
        {
            if (s_fields.TryGetValue(type, out FieldInfo[]? cached))
            {
                return cached;
            }
            var fields = new List<FieldInfo>();
            // A derived transform (a rect transform) copies its own fields; the placement and hierarchy
            // fields of the base transform are set up by the copy itself.
            for (Type? t = type; t is not null && t != typeof(Component) && t != typeof(Transform); t = t.BaseType)
            {
                foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!field.IsDefined(typeof(NonSerializedAttribute)) && !field.IsInitOnly)
                    {
                        fields.Add(field);
                    }
                }
            }
            cached = fields.ToArray();
            s_fields[type] = cached;
            return cached;
        }
    }

    private sealed class Remapper : ICloneRemapper
    {
        private readonly Dictionary<EngineObject, EngineObject> m_map;

        public Remapper(Dictionary<EngineObject, EngineObject> map)
        {
            m_map = map;
        }

        public T? Map<T>(T? value) where T : class => (T?)Remap(value);

        public object? Remap(object? value)
        {
            switch (value)
            {
                case null:
                    return null;
                case EngineObject engineObject:
                    return m_map.TryGetValue(engineObject, out EngineObject? mapped) ? mapped : engineObject;
                case ICloneRemappable remappable:
                    return remappable.CloneWith(this);
                case Delegate del:
                    return RemapDelegate(del);
                case Array array:
                    return RemapArray(array);
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    return RemapList(list);
                default:
                    return value;
            }
        }

        private Delegate? RemapDelegate(Delegate del)
        {
            Delegate[] parts = del.GetInvocationList();
            var copies = new Delegate[parts.Length];
            for (int i = 0; i < parts.Length; i++)
            {
                Delegate part = parts[i];
                copies[i] = part.Target is EngineObject target && m_map.TryGetValue(target, out EngineObject? mapped)
                    ? Delegate.CreateDelegate(part.GetType(), mapped, part.Method)
                    : part;
            }
            return Delegate.Combine(copies);
        }

        private Array RemapArray(Array array)
        {
            var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++)
            {
                copy.SetValue(Remap(array.GetValue(i)), i);
            }
            return copy;
        }

        private IList RemapList(IList list)
        {
            var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
            foreach (object? item in list)
            {
                copy.Add(Remap(item));
            }
            return copy;
        }
    }
}
