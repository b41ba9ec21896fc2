/// <summary>What the autoplay bot is doing: one at a time, switched in one place (<see cref="AutoPlayer"/>).</summary>
public enum BotActivity
{
    /// <summary>Nothing to do yet: no screen, a stage still loading, or nothing left it can move.</summary>
    WAITING = 0,

    /// <summary>A result screen is up; the bot looks at it a moment before pressing on, as a person would.</summary>
    LOOKING_AT_RESULT = 1,

    /// <summary>The pointer is held down on a button.</summary>
    PRESSING = 2,

    /// <summary>The button was let go; the bot waits for what it does before the next press.</summary>
    COOLING_DOWN = 3,

    /// <summary>Walking to the upgrade area to buy an upgrade.</summary>
    WALKING_TO_SHOP = 4,

    /// <summary>Walking round behind the pushable it fetches.</summary>
    GOING_ROUND = 5,

    /// <summary>On the line behind the pushable, closing in.</summary>
    LINING_UP = 6,

    /// <summary>Pushing the pushable along its route into the collector.</summary>
    PUSHING = 7,

    /// <summary>The character made no headway: walking off the roomiest way for a moment before planning again.</summary>
    BACKING_AWAY = 8,

    /// <summary>Esc is held down, to open the pause card and restart a stage the bot cannot clear.</summary>
    PRESSING_ESCAPE = 9,
}
