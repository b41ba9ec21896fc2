using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// Base of the UI components. A UI component lives on an object with a <see cref="Layout.RectTransform"/>; if
/// the object still has a plain transform when the component first needs its rectangle, the transform is
/// replaced by a rect transform at the same place.
/// </summary>
public abstract class UiBehaviour : Component
{
    /// <summary>The object's rect transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();
}
