using System.Collections;
using System.Globalization;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using HVCore;
using HVCore.Analytics;
using HVCore.Utils;
using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace HVDebug.DebugMenu;

/// <summary>
/// The analytics events the SDK sent, newest first, each an expandable table, with a search by event type.
/// Besides the events heard while the page lives, it starts with those the SDK's history still holds, so
/// the events of the start-up, sent before the menu existed, are there too.
/// </summary>
public sealed class OrvessaDebugPage : HashtableDebugPageBase
{
    public const string EVENT_INFO_TYPE = "event_info_type";
    public const string EVENT_INFO_SUBMITTED = "event_info_submitted";

    /// <summary>What the search field shows while nothing is searched.</summary>
    public const string SEARCH_HINT = "tap to search";

    public List<Dictionary<string, object?>> m_AllOrvessaAnalytics = new();
    public List<Dictionary<string, object?>> m_DisplayOrvessaAnalytics = new();
    public string m_prevInputText = string.Empty;

    private HalvoDebugInputField? m_searchField;

    /// <summary>The search field, placed first in the grid.</summary>
    public HalvoDebugInputField? SearchField => m_searchField;

    protected override void Awake()
    {
        if (Rezoruvo.IsCoreStarted)
        {
            m_AllOrvessaAnalytics.AddRange(Rezoruvo.Analytics.Transport.History.Reverse());
        }
        AnalyticsDebugProvider.DebugAnalyticSent += UpdateAnalyticsList;
    }

    protected override void OnDestroy() => AnalyticsDebugProvider.DebugAnalyticSent -= UpdateAnalyticsList;

    protected override void OnEnable()
    {
        // The first enabling comes before the page is built; its start draws the tree then.
        if (!m_isInitialized)
        {
            return;
        }
        m_DisplayOrvessaAnalytics = new List<Dictionary<string, object?>>(m_AllOrvessaAnalytics);
        DisplayHashtable();
        AddExtraUIElements();
    }

    public override void AddFunctionButtonsToList() =>
        m_debugButtons.Enqueue(DebugButtonConfig.Coloured("Clear Search", ClearSearch, Color.White, Color.Black));

    public void UpdateAnalyticsList(Dictionary<string, object?> table) => m_AllOrvessaAnalytics.Add(table);

    /// <summary>The shown events, numbered from 1 in arrival order, keyed "0001 ~ date ~ type"; drawn newest first.</summary>
    public override IDictionary? GetHashtable()
    {
        var table = new Dictionary<string, object?>(StringComparer.Ordinal);
        for (int i = 0; i < m_DisplayOrvessaAnalytics.Count; i++)
        {
            Dictionary<string, object?> analyticsEvent = m_DisplayOrvessaAnalytics[i];
            string key = (i + 1).ToString("0000", CultureInfo.InvariantCulture) + " ~ " + SubmittedDate(analyticsEvent) + " ~ " + Type(analyticsEvent);
            table[key] = analyticsEvent;
        }
        return table;
    }

    public override Color GetParentButtonColor() => new(0.7f, 0.7f, 1.5f, 0.8f);

    public override Color GetChildButtonColor() => new(0.1f, 0.7f, 0f, 0.5f);

    public override bool SortHashtable() => false;

    /// <summary>The search field, first in the grid, as wide as 80 % of the screen.</summary>
    public override void AddExtraUIElements()
    {
        if (m_searchField != null)
        {
            DestroyImmediate(m_searchField!.SceneObject);
        }
        m_searchField = CreateInputFields(new DebugInputFieldConfig
        {
            m_defaultText = string.IsNullOrEmpty(m_prevInputText) ? SEARCH_HINT : m_prevInputText,
            m_contentType = InputContentType.Standard,
            m_onEndEdit = SearchAnalytics,
        });
        m_searchField.Transform.SetAsFirstSibling();
        var rect = (RectTransform)m_searchField.Transform;
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(Screen.Width * 0.8f, Screen.Height * 0.04f);
    }

    /// <summary>Shows only the events whose type contains <paramref name="text"/> (case-sensitive), logging each match.</summary>
    public void SearchAnalytics(string text)
    {
        m_prevInputText = text;
        m_DisplayOrvessaAnalytics = m_AllOrvessaAnalytics.FindAll(e => Type(e).Contains(text, StringComparison.Ordinal));
        foreach (Dictionary<string, object?> match in m_DisplayOrvessaAnalytics)
        {
            Log.Info("Analytic event found: " + Type(match));
        }
        DisplayHashtable();
        AddExtraUIElements();
    }

    private void ClearSearch()
    {
        m_prevInputText = string.Empty;
        OnEnable();
    }

    private static string Type(Dictionary<string, object?> analyticsEvent) =>
        analyticsEvent.TryGetValue(EVENT_INFO_TYPE, out object? type) ? Convert.ToString(type, CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;

    private static string SubmittedDate(Dictionary<string, object?> analyticsEvent) =>
        analyticsEvent.TryGetValue(EVENT_INFO_SUBMITTED, out object? submitted)
        && long.TryParse(Convert.ToString(submitted, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out long seconds)
            ? TimeUtils.GetDateTimeFromEpochTime(seconds).ToString(CultureInfo.InvariantCulture)
            : string.Empty;
}
