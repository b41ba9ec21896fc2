/*
 * Carries one finished interaction: the values are fixed at construction, and when the event is
 * passed to AnalyticsTransport.Send, AddParams copies them into the table that is logged as a JSON
 * line.
 */
namespace HVCore.Analytics;

/// <summary>The SDK's closed player-interaction event: what the player interacted with, how, and a value.</summary>
public sealed class PlayerInteractionSchema : AnalyticsSchema
{
    /// <summary>The event's type name.</summary>
    public const string EVENT_TYPE = "player_interaction";

    private readonly string m_systemInteractWith;
    private readonly InteractionAction m_interactionAction;
    private readonly int m_value;

    public PlayerInteractionSchema(string systemInteractWith, InteractionAction interactionAction, int value)
    {
        // Null becomes an empty string, so the table's "system" member is never null.
        m_systemInteractWith = systemInteractWith ?? string.Empty;
        m_interactionAction = interactionAction;
        m_value = value;
    }

    /// <summary>How the player interacted.</summary>
    public enum InteractionAction
    {
        TOGGLED = 0,
        COLLECT = 1,
        DOUBLE = 2,
        TRIPLE = 3,
        ACCEPT = 4,
        DECLINE = 5,
        CORRECT = 6,
        WRONG = 7,
        CLICK = 8,
        EXIT = 9,
        NONE = 10,
    }

    public string SystemInteractWith => m_systemInteractWith;

    public InteractionAction Interaction => m_interactionAction;

    public int Value => m_value;

    /// <inheritdoc />
    public override string GetEventType() => EVENT_TYPE;

    /// <inheritdoc />
    public override void AddParams(Dictionary<string, object?> table)
    {
        table["system"] = m_systemInteractWith;
        // Stored as the member's name, so COLLECT is sent as "COLLECT" rather than 1; renaming a
        // member therefore changes the logged data, and a value outside the enum appears as its
        // number in text.
        table["action"] = m_interactionAction.ToString();
        table["value"] = m_value;
    }
}
