using System.Numerics;

namespace Engine.Core;

public partial class Transform
{
    /// <summary>Makes <paramref name="parent"/> the parent, keeping the world placement.</summary>
    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept by adjusting
    /// the local values; without it the local values are kept and the object moves with its new parent.
    /// The object joins the parent's scene, and activation follows the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (parent == m_parent)
        {
            return;
        }
        for (Transform? t = parent; t is not null; t = t.m_parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'.");
            }
        }
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;

        SceneObject owner = SceneObject;
        Scene? scene = owner.m_scene;
        if (m_parent is null)
        {
            scene?.RemoveRoot(owner);
        }
        else
        {
            m_parent.m_children.Remove(this);
        }

        m_parent = parent;
        if (parent is null)
        {
            scene?.AddRoot(owner);
        }
        else
        {
            parent.m_children.Add(this);
            SetSceneRecursive(parent.SceneObject.m_scene);
        }

        if (worldPositionStays)
        {
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            m_localScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
            m_localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            m_localPosition = parent is null ? position : parent.InverseTransformPoint(position);
        }
        m_dirty = false;
        MarkDirty();
        if (!owner.IsTemplate || parent is not null)
        {
            GameRuntime.CurrentOrNull?.Lifecycle.RefreshHierarchy(owner);
        }
        HierarchyChanged();
    }

    /// <summary>Index among the parent's children (or among the scene's roots); also the UI drawing order.</summary>
    public int GetSiblingIndex()
    {
        if (m_parent is not null)
        {
            return m_parent.m_children.IndexOf(this);
        }
        return SceneObject.m_scene?.RootIndexOf(SceneObject) ?? 0;
    }

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        if (m_parent is null)
        {
            SceneObject.m_scene?.MoveRoot(SceneObject, index);
            HierarchyChanged();
            return;
        }
        List<Transform> siblings = m_parent.m_children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        HierarchyChanged();
    }

    /// <summary>Moves this transform to the front of its siblings (drawn first, behind the others).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform to the end of its siblings (drawn last, on top).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The direct child named <paramref name="name"/>, or a descendant given as "a/b/c"; null if none.</summary>
    public Transform? Find(string name)
    {
        Transform? current = this;
        foreach (string part in name.Split('/'))
        {
            Transform? next = null;
            foreach (Transform child in current!.m_children)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>True when this transform is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t.m_parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Raised on a transform when its children or its place among siblings change (used by layouts).</summary>
    public event Action<Transform>? ChildrenChanged;

    private void HierarchyChanged()
    {
        Version++;
        m_parent?.ChildrenChanged?.Invoke(m_parent);
        ChildrenChanged?.Invoke(this);
    }

    /// <summary>
    /// Takes the place of <paramref name="previous"/> on the same object: its local placement, its slot
    /// among the parent's children and its children. Listeners of the previous transform are not carried over.
    /// </summary>
    internal void TakeOver(Transform previous)
    {
        m_localPosition = previous.m_localPosition;
        m_localRotation = previous.m_localRotation;
        m_localScale = previous.m_localScale;
        m_parent = previous.m_parent;
        if (m_parent is not null)
        {
            m_parent.m_children[m_parent.m_children.IndexOf(previous)] = this;
        }
        m_children.AddRange(previous.m_children);
        previous.m_children.Clear();
        foreach (Transform child in m_children)
        {
            child.m_parent = this;
            child.MarkDirty();
        }
        m_dirty = true;
        Version++;
        AfterTakeOver();
    }

    /// <summary>Lets a derived transform set itself up from the placement it has just taken over.</summary>
    internal virtual void AfterTakeOver() { }

    internal void DetachFromParentForDestroy()
    {
        if (m_parent is not null)
        {
            m_parent.m_children.Remove(this);
            m_parent.ChildrenChanged?.Invoke(m_parent);
            m_parent = null;
        }
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        SceneObject.m_scene = scene;
        foreach (Transform child in m_children)
        {
            child.SetSceneRecursive(scene);
        }
    }
}
