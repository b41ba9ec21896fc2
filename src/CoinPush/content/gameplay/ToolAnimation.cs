/*
 * Builds the animator controller that ToolTemplate.Build puts on the tool's root. Clips key only
 * the paddle child, so the pushers, its siblings, stay put while it pulses or slides. Each clip
 * sets both position and scale, so no state relies on what the one before it left.
 */
using Engine.Animation;

/// <summary>The tool's states, all on its paddle: a pulse for purchases, a quick out-and-in as the character stops.</summary>
internal static class ToolAnimation
{
    /// <summary>
    /// Handed to the AnimatorHelper; holds the same names Controller adds, so a new state goes in
    /// both.
    /// </summary>
    public static readonly string[] STATES =
    {
        Tool.ANIM_IDLE,
        Tool.ANIM_SPRING,
        Tool.ANIM_REVERT,
        Tool.ANIM_IDLE_OUT,
        Tool.ANIM_OUT_AND_IN,
        Tool.ANIM_POWER,
    };

    private const string PADDLE = ToolTemplate.PADDLE;

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController();
        controller.AddState(Tool.ANIM_IDLE, Pose(Tool.ANIM_IDLE, Vector3.Zero, 1f));
        OneShot(controller, Tool.ANIM_SPRING, Scale(Tool.ANIM_SPRING, 0.3f, 1f, 1.2f, 1f));
        OneShot(controller, Tool.ANIM_REVERT, Move(Tool.ANIM_REVERT, 0.2f, new Vector3(0f, 0f, 0.6f), Vector3.Zero));
        // Held with no transition out; 0.6 ahead is also where the revert clip starts.
        controller.AddState(Tool.ANIM_IDLE_OUT, Pose(Tool.ANIM_IDLE_OUT, new Vector3(0f, 0f, 0.6f), 1f));
        OneShot(controller, Tool.ANIM_OUT_AND_IN, OutAndIn());
        OneShot(controller, Tool.ANIM_POWER, Scale(Tool.ANIM_POWER, 0.4f, 1f, 1.3f, 1f));
        return controller;
    }

    /// <summary>
    /// The exit time brings the state back to idle by itself once its clip has played, so a clip
    /// should end at idle's pose, zero offset and scale 1, to blend without a jump.
    /// </summary>
    private static void OneShot(AnimatorController controller, string name, AnimationClip clip)
        => controller.AddState(name, clip).AddTransition(Tool.ANIM_IDLE, hasExitTime: true, duration: 0.05f);

    private static AnimationClip Pose(string name, Vector3 position, float scale)
    {
        // One key at time 0 holds the pose throughout.
        var clip = new AnimationClip(name, 0.1f, loop: true);
        clip.AddPosition(PADDLE, 0f, position).AddScale(PADDLE, 0f, new Vector3(scale));
        return clip;
    }

    private static AnimationClip Scale(string name, float length, float from, float peak, float to)
    {
        var clip = new AnimationClip(name, length);
        clip.AddPosition(PADDLE, 0f, Vector3.Zero);
        // The peak comes at 40% of the length: 0.12 s into the 0.3 s spring.
        clip.AddScale(PADDLE, 0f, new Vector3(from)).AddScale(PADDLE, length * 0.4f, new Vector3(peak)).AddScale(PADDLE, length, new Vector3(to));
        return clip;
    }

    private static AnimationClip Move(string name, float length, Vector3 from, Vector3 to)
    {
        var clip = new AnimationClip(name, length);
        clip.AddScale(PADDLE, 0f, Vector3.One);
        clip.AddPosition(PADDLE, 0f, from).AddPosition(PADDLE, length, to);
        return clip;
    }

    private static AnimationClip OutAndIn()
    {
        var clip = new AnimationClip(Tool.ANIM_OUT_AND_IN, 0.3f);
        clip.AddScale(PADDLE, 0f, Vector3.One);
        // Out in 0.12 s, back in the remaining 0.18 s.
        clip.AddPosition(PADDLE, 0f, Vector3.Zero).AddPosition(PADDLE, 0.12f, new Vector3(0f, 0f, 0.8f)).AddPosition(PADDLE, 0.3f, Vector3.Zero);
        return clip;
    }
}
