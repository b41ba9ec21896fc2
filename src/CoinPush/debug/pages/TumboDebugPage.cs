/*
 * Overrides two hooks of the debug page: one passes an integer field's record to createInfoWidget,
 * the other enqueues a single black text.
 */
using Engine.UI;
using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace HVDebug.DebugMenu;

/// <summary>An example page: one info widget and one text. No creator adds it.</summary>
public sealed class TumboDebugPage : HalvoDebugPage
{
    public const string INFO_WIDGET_MESSAGE = "The Infowidget has been created!";

    /// <summary>
    /// The end-of-edit callback ignores what was typed and logs the fixed message.
    /// </summary>
    public override void AddInfoWidgetToList() => createInfoWidget(new DebugInfoWidgetConfig
    {
        m_defaultText = "0",
        m_contentType = InputContentType.IntegerNumber,
        m_onEndEdit = _ => Log.Info(INFO_WIDGET_MESSAGE),
    }, "TITLE", "Description of the task");

    public override void AddTextStringsToList() => m_debugText.Enqueue(DebugTextConfig.Black("Tumbo debug: Example text"));
}
