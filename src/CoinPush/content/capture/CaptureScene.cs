/*
 * Builds the capture scene entirely in code, through a callback registered with the runtime under
 * the scene's name. Build hangs the coins, pusher and screen under one root, which it gives to the
 * animation player together with the ramp time. The pusher timeline's Stopped event raises the
 * static level-complete cue, which the canvas answers by showing the overlay and the hint by
 * switching itself off. The overlay's button loads the active scene by name, so the registered
 * name must stay valid for the next take.
 */
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using HVCore.UI;
using HVGameplay;

/// <summary>
/// The capture scene for recording footage: a lit floor with a spinning stack of coins (animators), a
/// pusher that sweeps down the floor on a timeline, and a screen in the back playing a generated clip (a
/// video player). Holding the mouse button plays them, releasing it slows them to a standstill; a hint
/// shrinks away while the button is held and grows back when it is released. When the pusher reaches the end the level-complete overlay shows, whose button
/// loads the scene again for the next take.
/// </summary>
public static class CaptureScene
{
    /// <summary>The scene's registered name.</summary>
    public const string NAME = "Capture";

    /// <summary>Seconds of every ramp to full speed and back to a standstill.</summary>
    public const float PLAY_STOP_TIME = 0.6f;

    /// <summary>Seconds the pusher takes to sweep down the floor.</summary>
    public const float SWEEP_TIME = 6f;

    private const int COINS = 8;

    /// <summary>Registers the capture scene.</summary>
    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(NAME, Build);

    private static void Build(Scene scene)
    {
        AddCameraAndLight();
        Shape("Floor", PrimitiveMeshes.Plane, ContentPalette.Floor, new Vector3(0f, 0f, 4f), new Vector3(1.2f, 1f, 1.6f));
        // One root for everything that plays; the floor, camera, light and interface stay outside
        // it and so are not handed to the animation player.
        var animated = new SceneObject("Animated");
        AddCoins(animated.Transform);
        TimelinePlayer sweep = AddPusher(animated.Transform);
        AddScreen(animated.Transform);

        var events = new SceneObject("Capture Events");
        CPICompletedEvent cue = events.AddComponent<CPICompletedEvent>();
        // Links the end of the sweep to the overlay. The cue is a class-wide event, which is why
        // its listeners unsubscribe when destroyed; otherwise those of an earlier take would still
        // be called after a reload.
        sweep.Stopped += _ => cue.TriggerCompleteEvent();
        CPIAnimationPlayer player = events.AddComponent<CPIAnimationPlayer>();
        player.m_sceneObjects = new[] { animated };
        player.m_playStopTime = PLAY_STOP_TIME;
        AddCanvas();
    }

    private static void AddCameraAndLight()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = ContentPalette.Sky;
        cameraObject.Transform.Position = new Vector3(0f, 8f, -5.5f);
        // Aims at the floor's centre, the same point the floor is placed at, so move the two
        // together.
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 4f));
        var lightObject = new SceneObject("Sun");
        DirectionalLight light = lightObject.AddComponent<DirectionalLight>();
        light.Intensity = 0.65f;
        light.Ambient = new Color(0.56f, 0.58f, 0.64f);
        lightObject.Transform.Rotation = Rotations.Euler(52f, 28f, 0f);
    }

    private static void AddCoins(Transform parent)
    {
        // One turn takes 1.5 seconds, with keys half a turn apart: 180 degrees per 0.75 seconds,
        // or 240 degrees a second. The last key, 360 degrees, is the same pose as the first, so
        // the loop closes without a jump.
        var spin = new AnimationClip("Spin", 1.5f, loop: true);
        spin.AddRotation(string.Empty, 0f, Vector3.Zero);
        spin.AddRotation(string.Empty, 0.75f, new Vector3(0f, 180f, 0f));
        spin.AddRotation(string.Empty, 1.5f, new Vector3(0f, 360f, 0f));
        var controller = new AnimatorController();
        controller.AddState("Spin", spin);
        for (int i = 0; i < COINS; i++)
        {
            // Spaces the coins evenly round an ellipse centred on z = 5, reaching 2.2 sideways and
            // 1.4 in depth. With eight coins the step is 45 degrees: coin 0 sits at (2.2, 0.6, 5)
            // and coin 2, at 90 degrees, at about (0, 0.6, 6.4).
            float angle = i * MathF.Tau / COINS;
            var spinner = new SceneObject("Coin Spinner");
            spinner.Transform.SetParent(parent, false);
            spinner.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 2.2f, 0.6f, 5f + MathF.Sin(angle) * 1.4f);
            spinner.AddComponent<Animator>().Controller = controller;
            // Standing on its edge, so the spin shows.
            MeshRenderer coin = Shape("Coin", PrimitiveMeshes.Coin, ContentPalette.Gold, Vector3.Zero, new Vector3(0.9f, 1f, 0.9f));
            coin.Transform.SetParent(spinner.Transform, false);
            // The tilt belongs to the child because the clip drives the spinner's rotation; on the
            // spinner itself, the animation would overwrite it.
            coin.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
    }

    /// <summary>
    /// Returns the timeline so that Build can listen for its end. The track object stays still
    /// while the clip moves its child.
    /// </summary>
    private static TimelinePlayer AddPusher(Transform parent)
    {
        var track = new SceneObject("Pusher Track");
        track.Transform.SetParent(parent, false);
        MeshRenderer pusher = Shape("Pusher", PrimitiveMeshes.Box, ContentPalette.Accent, Vector3.Zero, new Vector3(3f, 0.5f, 0.4f));
        pusher.Transform.SetParent(track.Transform, false);
        var clip = new AnimationClip("Sweep", SWEEP_TIME);
        // The clip finds its target by name, so "Pusher" must match the name given to the shape
        // above. The sweep covers 7 units, from z = 0.5 to 7.5, and ends short of the screen at z
        // = 8.2. Its last key and the clip's length both use SWEEP_TIME, so they change together.
        clip.AddPosition("Pusher", 0f, new Vector3(0f, 0.25f, 0.5f));
        clip.AddPosition("Pusher", SWEEP_TIME, new Vector3(0f, 0.25f, 7.5f));
        TimelinePlayer timeline = track.AddComponent<TimelinePlayer>();
        timeline.Clip = clip;
        timeline.Time = 0d;
        return timeline;
    }

    private static void AddScreen(Transform parent)
    {
        MeshRenderer screen = Shape("Video Screen", PrimitiveMeshes.Box, Color.White, new Vector3(0f, 1.5f, 8.2f), new Vector3(4f, 2.4f, 0.1f));
        screen.Transform.SetParent(parent, true);
        VideoPlayer video = screen.SceneObject.AddComponent<VideoPlayer>();
        video.FrameRate = 4f;
        // Four colours at four frames a second make a clip of one second.
        video.FrameColors = new[] { ContentPalette.Diamond, ContentPalette.Violet, ContentPalette.Play, ContentPalette.Gold };
        // Shape creates a new material for each object, so the video recolours this screen and
        // leaves the other shapes alone.
        video.Target = screen.SharedMaterial;
        video.Stop();
    }

    private static void AddCanvas()
    {
        Canvas canvas = UiFactory.CreateCanvas("Capture Canvas", 0, UiKit.ReferenceResolution);
        // The touch area is a clear panel, created before the hint and the overlay so that it
        // comes first among the canvas's children.
        Image area = UiFactory.CreatePanel(canvas.Transform, "TouchArea", Color.Clear);
        area.SceneObject.AddComponent<TouchArea>();
        AddHint(canvas.Transform);
        CPICanvas overlay = canvas.SceneObject.AddComponent<CPICanvas>();
        overlay.m_levelCompleteScreen = AddLevelComplete(canvas.Transform);
    }

    private static void AddHint(Transform parent)
    {
        Text hint = UiKit.Label(parent, "Hint", "Hold to play", 80, ContentPalette.TextLight);
        UiKit.Place(hint.RectTransform, new Vector2(0.5f, 0.1f), new Vector2(900f, 140f), Vector2.Zero);
        // Lets presses on the label pass through to the touch area; otherwise the words "Hold to
        // play" would block the very press they ask for.
        hint.RaycastTarget = false;
        var fadeIn = new AnimationClip(CPIFTUE.ANIM_CPI_FTUE_IN, 0.25f);
        fadeIn.AddScale(string.Empty, 0f, Vector3.Zero);
        fadeIn.AddScale(string.Empty, 0.25f, Vector3.One);
        var fadeOut = new AnimationClip(CPIFTUE.ANIM_CPI_FTUE_OUT, 0.25f);
        fadeOut.AddScale(string.Empty, 0f, Vector3.One);
        fadeOut.AddScale(string.Empty, 0.25f, Vector3.Zero);
        var controller = new AnimatorController();
        // The state names are the constants CPIFTUE plays by, so a state added under another name
        // would not be found. Each clip runs a quarter of a second, one growing from zero to full
        // size and the other the reverse.
        controller.AddState(CPIFTUE.ANIM_CPI_FTUE_IN, fadeIn);
        controller.AddState(CPIFTUE.ANIM_CPI_FTUE_OUT, fadeOut);
        Animator animator = hint.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        // Unscaled time keeps the hint's animation independent of the game's time scale.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        hint.SceneObject.AddComponent<UIAnimator>().Animator = animator;
        // Added last because its Awake looks up the UIAnimator on this object and plays the
        // opening animation through it at once.
        hint.SceneObject.AddComponent<CPIFTUE>();
    }

    private static SceneObject AddLevelComplete(Transform parent)
    {
        Image screen = UiKit.Backdrop(parent);
        screen.SceneObject.Name = "Level Complete";
        // Created before the button, which takes this component's PressedContinue as its click
        // handler.
        CPILevelCompleteScreen complete = screen.SceneObject.AddComponent<CPILevelCompleteScreen>();
        Text title = UiKit.Label(screen.Transform, "Title", "Level Complete!", 110, ContentPalette.TextLight);
        UiKit.Place(title.RectTransform, new Vector2(0.5f, 0.62f), new Vector2(1000f, 200f), Vector2.Zero);
        Button next = UiKit.BigButton(screen.Transform, "Continue", "Continue", ContentPalette.Play, ContentPalette.PlayShade, new Vector2(560f, 180f), complete.PressedContinue);
        UiKit.Place(next.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.4f), new Vector2(560f, 180f), Vector2.Zero);
        return screen.SceneObject;
    }

    /// <summary>
    /// Sets position and scale while the object has no parent, so callers that attach it afterwards
    /// choose whether those values become local. The coins and the pusher start at zero and take
    /// their place from their parent or clip.
    /// </summary>
    private static MeshRenderer Shape(string name, Mesh mesh, Color color, Vector3 position, Vector3 scale)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(color, name);
        return renderer;
    }
}
