namespace Engine.UI.Events;

/// <summary>What is passed to UI event handlers; a handler may mark the event used.</summary>
public class BaseEventData
{
    /// <summary>True once a handler called <see cref="Use"/>.</summary>
    public bool Used { get; private set; }

    /// <summary>Marks the event as handled.</summary>
    public void Use() => Used = true;

    /// <summary>Clears the used mark before the event is sent again.</summary>
    internal void Reset() => Used = false;
}
