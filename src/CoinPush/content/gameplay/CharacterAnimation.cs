/*
 * Builds the character's animator controller in code, without animation assets. Each state starts
 * as a body clip, from Bob for the looping ones or Victory for the hop, and then passes through
 * Stride, which adds the keys of both feet through Foot. Stride reads the clip's length, so the
 * body clip has to exist first. The paths come from CharacterTemplate's names and the state names
 * from PlayerController.
 */
using Engine.Animation;

/// <summary>The character's states: idle breathing, running and pushing bobs with a walk cycle of the feet, and a victory hop with a spin.</summary>
internal static class CharacterAnimation
{
    /// <summary>
    /// The same five names that Controller adds; keep the two in step.
    /// </summary>
    public static readonly string[] STATES =
    {
        PlayerController.ANIM_IDLE,
        PlayerController.ANIM_RUNNING,
        PlayerController.ANIM_PUSH,
        PlayerController.ANIM_PUSH_SLOW,
        PlayerController.ANIM_VICTORY,
    };

    private const string BODY = CharacterTemplate.BODY;
    /// <summary>
    /// The feet are children of the body, so their keys add to its bob, lean and spin.
    /// </summary>
    private const string FOOT_LEFT = CharacterTemplate.BODY + "/" + CharacterTemplate.FOOT_LEFT;
    private const string FOOT_RIGHT = CharacterTemplate.BODY + "/" + CharacterTemplate.FOOT_RIGHT;

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController();
        controller.AddState(PlayerController.ANIM_IDLE, Stride(Bob(PlayerController.ANIM_IDLE, 1.6f, 0.04f, 0f, 0.03f), 0f, 0f));
        controller.AddState(PlayerController.ANIM_RUNNING, Stride(Bob(PlayerController.ANIM_RUNNING, 0.36f, 0.12f, 4f, 0f), 0.2f, 0.12f));
        controller.AddState(PlayerController.ANIM_PUSH, Stride(Bob(PlayerController.ANIM_PUSH, 0.4f, 0.08f, 10f, 0f), 0.16f, 0.09f));
        controller.AddState(PlayerController.ANIM_PUSH_SLOW, Stride(Bob(PlayerController.ANIM_PUSH_SLOW, 0.7f, 0.05f, 14f, 0f), 0.1f, 0.06f));
        // Victory does not loop: it plays to its end and then blends into idle over 0.1 seconds.
        controller.AddState(PlayerController.ANIM_VICTORY, Stride(Victory(), 0f, 0f)).AddTransition(PlayerController.ANIM_IDLE, hasExitTime: true, duration: 0.1f);
        return controller;
    }

    // Every clip keys position, rotation and scale, so a state always leaves the body where it wants it.
    private static AnimationClip Bob(string name, float length, float height, float lean, float squash)
    {
        var clip = new AnimationClip(name, length, loop: true);
        float half = length / 2f;
        clip.AddPosition(BODY, 0f, Vector3.Zero).AddPosition(BODY, half, new Vector3(0f, height, 0f)).AddPosition(BODY, length, Vector3.Zero);
        // The same lean at both ends holds the body tilted through the loop.
        clip.AddRotation(BODY, 0f, new Vector3(lean, 0f, 0f)).AddRotation(BODY, length, new Vector3(lean, 0f, 0f));
        clip.AddScale(BODY, 0f, Vector3.One)
            .AddScale(BODY, half, new Vector3(1f + squash, 1f - squash, 1f + squash))
            .AddScale(BODY, length, Vector3.One);
        return clip;
    }

    // A walk cycle: over one loop of the bob each foot swings forward
    // and back, lifted while it swings forward, the feet half a loop apart. Still states key the feet at rest.
    private static AnimationClip Stride(AnimationClip clip, float reach, float lift)
    {
        float length = clip.Length;
        Foot(clip, FOOT_LEFT, CharacterTemplate.FootLeftRest, length, reach, lift, 0f);
        Foot(clip, FOOT_RIGHT, CharacterTemplate.FootRightRest, length, reach, lift, 0.5f);
        return clip;
    }

    private static void Foot(AnimationClip clip, string path, Vector3 rest, float length, float reach, float lift, float phase)
    {
        const int KEYS = 8;
        // Nine keys for eight steps: the last repeats the first pose, so the loop closes.
        for (int i = 0; i <= KEYS; i++)
        {
            float t = i / (float)KEYS;
            float angle = 2f * MathF.PI * (t + phase);
            float forward = MathF.Sin(angle);
            // Lift follows the cosine while it is positive, which is when the sine, the forward
            // swing, is rising. For the running left foot, t = 0 gives full lift 0.12 at rest
            // depth, and t = 0.25 gives reach 0.2 on the ground.
            float up = MathF.Max(0f, MathF.Cos(angle)) * lift;
            clip.AddPosition(path, t * length, rest + new Vector3(0f, up, forward * reach));
        }
    }

    private static AnimationClip Victory()
    {
        var clip = new AnimationClip(PlayerController.ANIM_VICTORY, 0.7f);
        clip.AddPosition(BODY, 0f, Vector3.Zero).AddPosition(BODY, 0.3f, new Vector3(0f, 0.7f, 0f)).AddPosition(BODY, 0.6f, Vector3.Zero);
        // Steps of 120 degrees keep neighbouring keys under half a turn apart, so the spin's
        // direction is clear; 0 and 360 alone are the same pose.
        clip.AddRotation(BODY, 0f, Vector3.Zero)
            .AddRotation(BODY, 0.2f, new Vector3(0f, 120f, 0f))
            .AddRotation(BODY, 0.4f, new Vector3(0f, 240f, 0f))
            .AddRotation(BODY, 0.6f, new Vector3(0f, 360f, 0f));
        clip.AddScale(BODY, 0f, new Vector3(1.1f, 0.85f, 1.1f))
            .AddScale(BODY, 0.15f, new Vector3(0.92f, 1.12f, 0.92f))
            .AddScale(BODY, 0.6f, new Vector3(1.08f, 0.9f, 1.08f))
            .AddScale(BODY, 0.7f, Vector3.One);
        return clip;
    }
}
