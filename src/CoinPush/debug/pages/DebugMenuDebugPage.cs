using Engine.Rendering;
using Engine.UI;
using HVDebug.Performance;
using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace HVDebug.DebugMenu;

/// <summary>The menu's own tools: camera background colours, a crash through the main thread's uncaught-error path, and the frame-rate switches.</summary>
public sealed class DebugMenuDebugPage : HalvoDebugPage
{
    /// <summary>Message of the test crash.</summary>
    public const string CRASH_MESSAGE = "This is a test crash, ignore.";

    /// <summary>File name the performance-data collection is started with.</summary>
    public const string COLLECTION_FILE_NAME = "Game Name";

    public override void Config(string title)
    {
        base.Config(title);
        SetGridXPosition(550f);
        SetGridYPosition(250f);
        SetGridColumnCount(2);
        SetGridSpacing(50f, 50f);
    }

    public override void AddTextStringsToList() { }

    public override void AddFunctionButtonsToList()
    {
        m_debugButtons.Enqueue(DebugButtonConfig.Coloured("Camera Back Red", () => SetCameraBackColour(Color.Red), Color.Black, Color.Red));
        m_debugButtons.Enqueue(DebugButtonConfig.Coloured("Camera Back Green", () => SetCameraBackColour(Color.Green), Color.Black, Color.Green));
        m_debugButtons.Enqueue(DebugButtonConfig.Coloured("Camera Back Blue", () => SetCameraBackColour(Color.Blue), Color.Black, Color.Blue));
        m_debugButtons.Enqueue(DebugButtonConfig.Coloured("Force Crash", ForceCrash, Color.Red, Color.Black));
    }

    public override void AddInputFieldsToList() => m_inputFields.Enqueue(new DebugInputFieldConfig
    {
        m_defaultText = "Camera Custom Colour",
        m_contentType = InputContentType.Standard,
        m_onEndEdit = OnColourEnd,
    });

    public override void AddFunctionTogglesToList()
    {
        m_debugToggles.Enqueue(DebugToggleConfig.Default("Collect FPS Data", CollectFPSData));
        m_debugToggles.Enqueue(DebugToggleConfig.Default("In Game FPS", ActivateInGameFPS));
    }

    /// <summary>
    /// Crashes through the main thread's uncaught-error path: the phone's handler of uncaught exceptions
    /// stands here as the engine's, which ends the frame with the error, so the host logs it, saves and exits.
    /// </summary>
    public void ForceCrash()
    {
        Log.Info("Force Crash: raising an unhandled error on the main thread.");
        Engine.Platform.Application.ForceCrash(CRASH_MESSAGE);
    }

    public void CollectFPSData(string label, bool isOn, bool saveToDisk)
    {
        if (isOn)
        {
            PerformanceEvents.SendStartPerformanceDataCollectionEvent(COLLECTION_FILE_NAME);
        }
        else
        {
            PerformanceEvents.SendStopPerformanceDataCollectionEvent();
        }
    }

    public void ActivateInGameFPS(string label, bool isOn, bool saveToDisk) => PerformanceEvents.SendActivateFPSEvent(isOn);

    /// <summary>An HTML-style colour ("#RRGGBB" or a name) becomes the main camera's background; anything else changes nothing.</summary>
    public void OnColourEnd(string text)
    {
        if (HtmlColor.TryParse(text, out Color colour))
        {
            SetCameraBackColour(colour);
        }
    }

    public void SetCameraBackColour(Color colour)
    {
        if (Camera.Main is { } camera)
        {
            camera.BackgroundColor = colour;
        }
    }
}
