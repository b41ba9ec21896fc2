using System.Numerics;

using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace Engine.UI.Events;

/// <summary>
/// Moving the selection with keys or a pad, and pressing the selected control. The controls considered are
/// the active, interactable selectables under a root (a screen or a pop-up); a move goes to the one whose
/// centre lies most nearly in the asked direction from the current one, nearer ones first, by screen
/// position. Main thread only.
/// </summary>
public static class UiNavigation
{
    // How much a sideways offset counts against a candidate, compared with the distance along the direction.
    private const float SIDEWAYS_WEIGHT = 2f;

    [ThreadStatic]
    private static List<Selectable>? t_candidates;

    /// <summary>The first active, interactable selectable under <paramref name="root"/> in hierarchy order, or null.</summary>
    public static Selectable? First(Transform root)
    {
        List<Selectable> candidates = Candidates(root);
        return candidates.Count == 0 ? null : candidates[0];
    }

    /// <summary>True when <paramref name="obj"/> is an active, interactable selectable under <paramref name="root"/>.</summary>
    public static bool IsNavigable(SceneObject? obj, Transform root)
        => obj != null && obj.Transform.IsChildOf(root) && obj.GetComponent<Selectable>() is { } selectable && IsCandidate(selectable);

    /// <summary>
    /// The selectable under <paramref name="root"/> that a move in <paramref name="direction"/> (screen axes,
    /// y up) from <paramref name="from"/> reaches, or null when none lies that way.
    /// </summary>
    public static Selectable? Find(Selectable from, Vector2 direction, Transform root)
    {
        if (direction == Vector2.Zero)
        {
            return null;
        }
        Vector2 dir = Vector2.Normalize(direction);
        Vector2 origin = Centre(from);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (Selectable candidate in Candidates(root))
        {
            if (ReferenceEquals(candidate, from))
            {
                continue;
            }
            Vector2 offset = Centre(candidate) - origin;
            float along = Vector2.Dot(offset, dir);
            if (along <= 1f)
            {
                continue;
            }
            float sideways = MathF.Abs((offset.X * dir.Y) - (offset.Y * dir.X));
            float score = along + (SIDEWAYS_WEIGHT * sideways);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>
    /// Moves the selection under <paramref name="root"/> in <paramref name="direction"/>; with nothing (or
    /// something outside the root) selected, selects the root's first control. Returns the selection.
    /// </summary>
    public static Selectable? Move(Transform root, Vector2 direction)
    {
        EventSystem events = EventSystem.Current;
        SceneObject? selected = events.CurrentSelectedObject;
        if (!IsNavigable(selected, root))
        {
            Selectable? first = First(root);
            events.SetSelectedObject(first?.SceneObject);
            return first;
        }
        Selectable current = selected!.GetComponent<Selectable>()!;
        Selectable? next = Find(current, direction, root);
        if (next is not null)
        {
            events.SetSelectedObject(next.SceneObject);
            return next;
        }
        return current;
    }

    /// <summary>Presses the selected control (a button clicks, a toggle flips); false when nothing pressable is selected.</summary>
    public static bool Submit()
    {
        SceneObject? selected = EventSystem.Current.CurrentSelectedObject;
        if (selected == null || !selected.ActiveInHierarchy)
        {
            return false;
        }
        if (selected.GetComponent<Button>() is { } button && button.IsInteractable())
        {
            button.Press();
            return true;
        }
        if (selected.GetComponent<Toggle>() is { } toggle && toggle.IsInteractable())
        {
            toggle.IsOn = !toggle.IsOn;
            return true;
        }
        return false;
    }

    private static List<Selectable> Candidates(Transform root)
    {
        List<Selectable> list = t_candidates ??= new List<Selectable>();
        list.Clear();
        Collect(root, list);
        return list;
    }

    private static void Collect(Transform node, List<Selectable> list)
    {
        if (!node.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (node.SceneObject.GetComponent<Selectable>() is { } selectable && IsCandidate(selectable))
        {
            list.Add(selectable);
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), list);
        }
    }

    private static bool IsCandidate(Selectable selectable) => selectable.IsActiveAndEnabled && selectable.IsInteractable() && selectable.Transform is RectTransform;

    private static Vector2 Centre(Selectable selectable) => ((RectTransform)selectable.Transform).ScreenRect.Center;
}
