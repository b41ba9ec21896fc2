/*
 * Turns nested tables into a flat grid of rows that are linked as a tree by name.
 * AddTextStringsToList prepares the grid and the row dictionary, then Start adds the extra
 * elements and calls DisplayHashtable, which clears the old rows, sorts the top-level tables and
 * draws each one. SetupUI walks a table recursively and creates a row or text line per entry,
 * hidden below the top level. Each new element finds its parent through m_buttonsDictionary, so a
 * parent must be created before its children. Opening and closing is then left to the
 * HashtableDebugButtonBehaviour on each row.
 */
using System.Collections;
using Engine.Rendering;
using Engine.UI;
using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace HVDebug.DebugMenu;

/// <summary>
/// A page that draws nested key-value tables as an expandable list: every table is a row that opens and
/// closes its children, every plain value a line of key and value. Subclasses give the table and colours.
/// Rows are rebuilt on every <see cref="DisplayHashtable"/>; plain buttons and toggles of the page stay.
/// </summary>
public abstract class HashtableDebugPageBase : HalvoDebugPage
{
    public const int CEL_SIZE = 90;

    /// <summary>Marker in a key whose string value makes a row that calls <see cref="CustomHashtableButtonClicked"/>.</summary>
    public const string CUSTOM_BUTTON = "CustomButton";

    private static readonly Color s_cyan = new(0f, 1f, 1f, 1f);

    /// <summary>
    /// Rows by their path from the top, such as "shop_items_0". Text lines aren't entered, since
    /// nothing is ever placed under them.
    /// </summary>
    public Dictionary<string, SceneObject>? m_buttonsDictionary;

    /// <summary>The table to show; none draws nothing.</summary>
    public abstract IDictionary? GetHashtable();

    public abstract Color GetParentButtonColor();

    public abstract Color GetChildButtonColor();

    public virtual bool GetDisplayRefreshButton() => false;

    /// <summary>
    /// Called by Start ahead of the refresh button and the tree, so elements created here precede
    /// them in the grid.
    /// </summary>
    public virtual void AddExtraUIElements() { }

    /// <summary>
    /// Receives the entry's string value, not its key or the label on the button.
    /// </summary>
    public virtual void CustomHashtableButtonClicked(string eventName) { }

    /// <summary>
    /// False reverses the key order; it doesn't leave the tables unsorted.
    /// </summary>
    public virtual bool SortHashtable() => true;

    public override void AddTextStringsToList()
    {
        SetGridStartCornerType(GridCorner.UpperLeft);
        SetGridChildAlignmentType(TextAnchor.UpperLeft);
        // Has to exist before the first DisplayHashtable, because without it no row finds its
        // parent and the lower levels could not be opened.
        m_buttonsDictionary = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        StartRoutine(SizeCellsToPage());
    }

    protected override void Start()
    {
        AddExtraUIElements();
        if (GetDisplayRefreshButton())
        {
            CreateButton(DebugButtonConfig.Coloured("Refresh", DisplayHashtable, DebugMenuCreatorTool.Bytes(0, 193, 221, 255), Color.Black));
        }
        DisplayHashtable();
    }

    /// <summary>Redraws the tree: the old rows go, the table's top-level tables are drawn in key order.</summary>
    public void DisplayHashtable()
    {
        if (m_buttonsDictionary is not null)
        {
            // Runs backwards because DestroyImmediate shortens the child list at once; counting
            // upwards would skip the sibling that moves into the freed place.
            for (int i = GridTransform.ChildCount - 1; i >= 0; i--)
            {
                SceneObject child = GridTransform.GetChild(i).SceneObject;
                // Elements are kept by object name alone. Anything else in the grid goes, so a
                // subclass has to add its own input field again after a redraw.
                if (child.Name is not "DebugButton" and not "DebugToggle")
                {
                    DestroyImmediate(child);
                }
            }
            // Old names must go too: TryAdd keeps an existing entry, so new children would be
            // attached to destroyed rows.
            m_buttonsDictionary.Clear();
        }
        IDictionary? table = GetHashtable();
        if (table is null)
        {
            return;
        }
        var tops = new List<(string Key, IDictionary Table)>();
        foreach (DictionaryEntry entry in table)
        {
            // Plain values at the top level are left out; only nested tables get a row there.
            if (entry.Value is IDictionary inner)
            {
                tops.Add((Text(entry.Key), inner));
            }
        }
        // Only this level is sorted; deeper entries keep the order their table enumerates them in.
        tops.Sort((a, b) => SortHashtable() ? string.CompareOrdinal(a.Key, b.Key) : string.CompareOrdinal(b.Key, a.Key));
        foreach ((string key, IDictionary inner) in tops)
        {
            DrawHashtable(key, inner);
        }
    }

    private void DrawHashtable(string key, IDictionary table)
    {
        CreateButtonUI(key, key, Color.Green, 0, null);
        SetupUI(table, key, 1);
    }

    private void SetupUI(IDictionary table, string parentName, int level)
    {
        foreach (DictionaryEntry entry in table)
        {
            // Checked before the switch, so null and empty strings leave no trace, while an empty
            // table still gets a row.
            if (IsEmpty(entry.Value))
            {
                continue;
            }
            string key = Text(entry.Key);
            string name = parentName + "_" + key;
            switch (entry.Value)
            {
                case string value when key.Contains(CUSTOM_BUTTON, StringComparison.Ordinal):
                    // The label is what follows the first colon: "CustomButton:Send" shows "Send",
                    // and a key without a colon gives a blank label.
                    int colon = key.IndexOf(':', StringComparison.Ordinal);
                    HalvoDebugButton custom = CreateButtonUI(name, colon < 0 ? string.Empty : key[(colon + 1)..], s_cyan, level, parentName);
                    // Replaces the colour CreateButtonUI has just set; the row's Start reads it
                    // when it builds the background.
                    custom.GetComponent<HashtableDebugButtonBehaviour>()!.SetChildButtonColor(s_cyan);
                    custom.GetButton()?.OnClick.AddListener(() => CustomHashtableButtonClicked(value));
                    break;
                case IDictionary inner:
                    CreateButtonUI(name, key, Color.Red, level, parentName);
                    SetupUI(inner, name, level + 1);
                    break;
                case IList list:
                    CreateButtonUI(name, key, Color.Red, level, parentName);
                    // Counts only the tables in the list. A text followed by two tables gives a
                    // text line and the rows 0 and 1.
                    int n = 0;
                    foreach (object? item in list)
                    {
                        if (item is IDictionary itemTable)
                        {
                            string itemName = name + "_" + n;
                            CreateButtonUI(itemName, n.ToString(System.Globalization.CultureInfo.InvariantCulture), Color.Red, level + 1, name);
                            SetupUI(itemTable, itemName, level + 2);
                            n++;
                        }
                        else
                        {
                            // A null item ends up here as a blank line, unlike a null table entry,
                            // which is skipped.
                            CreateTextUI(name + "_" + Text(item), Text(item), level + 1, name);
                        }
                    }
                    break;
                default:
                    CreateTextUI(name, "<b>" + key + "</b> : " + Text(entry.Value), level, parentName);
                    break;
            }
        }
    }

    private HalvoDebugButton CreateButtonUI(string name, string label, Color colour, int level, string? parentName)
    {
        HalvoDebugButton button = CreateButton(new DebugButtonConfig
        {
            m_buttonDesc = new string('\t', level) + " " + label,
            m_buttonColour = colour,
            m_textColour = Color.Black,
            m_alignment = TextAnchor.MiddleLeft,
        });
        SceneObject row = button.SceneObject;
        // The new name is also what lets DisplayHashtable tell this row from the page's plain
        // buttons and remove it.
        row.Name = name;
        // Only top-level rows start visible; the others appear when their parent row is clicked.
        row.SetActive(level == 0);
        HashtableDebugButtonBehaviour behaviour = row.AddComponent<HashtableDebugButtonBehaviour>();
        behaviour.SetLevel(level);
        behaviour.SetParentButtonColor(GetParentButtonColor());
        behaviour.SetChildButtonColor(GetChildButtonColor());
        // If two rows share a name, the first stays registered and receives the children of both.
        m_buttonsDictionary?.TryAdd(name, row);
        if (parentName is not null && Row(parentName) is { } parent)
        {
            parent.AddObjects(row, parent);
        }
        return button;
    }

    private void CreateTextUI(string name, string text, int level, string parentName)
    {
        HalvoDebugObjectText line = CreateTextObjectStrings(new DebugTextObjectConfig
        {
            m_textString = text,
            m_colour = Color.Black,
            m_fontSize = 60,
            m_alignment = TextAnchor.MiddleLeft,
        });
        if (line.GetTextTransform() is { } textRect)
        {
            // Text lines are indented by offset: level 1 starts at 60 and level 2 at 90.
            textRect.OffsetMin = new Vector2(30f * (level + 1), 0f);
            textRect.OffsetMax = new Vector2(-30f, 0f);
        }
        line.SceneObject.Name = name;
        line.SceneObject.SetActive(false);
        // Null is passed as the parent because a text line has no row behaviour to store it in.
        Row(parentName)?.AddObjects(line.SceneObject, null);
    }

    private HashtableDebugButtonBehaviour? Row(string name) =>
        m_buttonsDictionary is not null && m_buttonsDictionary.TryGetValue(name, out SceneObject? row) ? row.GetComponent<HashtableDebugButtonBehaviour>() : null;

    private IEnumerator SizeCellsToPage()
    {
        yield return new WaitSeconds(0f);
        SetAutomaticallyGridXSize();
    }

    private static bool IsEmpty(object? value) => value is null || value is string { Length: 0 };

    /// <summary>
    /// The invariant culture keeps names and labels the same on every system; null becomes an empty
    /// text.
    /// </summary>
    private static string Text(object? value) => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
}
