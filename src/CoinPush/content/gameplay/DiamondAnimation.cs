/*
 * Builds the animator controller for the diamond, with four clips that key the colour, rotation,
 * position or scale of the child named by GEM. Heavy and CorrectColor play once and move on by
 * themselves, to grey and to the spin; the spin and grey states have no transition out and last
 * until code plays another. The clips repeat the gem's rest height and scale from
 * PushableTemplates, so the two must change together.
 */
using Engine.Animation;
using Engine.Rendering;

/// <summary>
/// The diamond's states on its gem: a slow spin while free ("New State"), grey while too heavy, a shake when
/// a pusher tries it anyway, and a sparkling return to its colour when POWER frees it.
/// </summary>
internal static class DiamondAnimation
{
    public const string GEM = "Gem";

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController();
        controller.AddState(Pushable.ANIM_NEW_STATE, Spin());
        controller.AddState(Pushable.ANIM_DIAMOND_GREY, Grey());
        controller.AddState(Pushable.ANIM_DIAMOND_HEAVY, Heavy()).AddTransition(Pushable.ANIM_DIAMOND_GREY, hasExitTime: true);
        controller.AddState(Pushable.ANIM_DIAMOND_CORRECTCOLOR, CorrectColor()).AddTransition(Pushable.ANIM_NEW_STATE, hasExitTime: true, duration: 0.1f);
        return controller;
    }

    private static AnimationClip Spin()
    {
        var clip = new AnimationClip(Pushable.ANIM_NEW_STATE, 4f, loop: true);
        // Five keys at 0 to 4 seconds go from 0 to 360 degrees. The last pose equals the first, so
        // the loop has no seam, and quarter turns keep the direction of rotation unambiguous.
        for (int i = 0; i <= 4; i++)
        {
            clip.AddRotation(GEM, i, new Vector3(0f, i * 90f, 0f));
        }
        clip.AddColor(GEM, 0f, GameplayPalette.Diamond);
        return clip;
    }

    private static AnimationClip Grey()
    {
        var clip = new AnimationClip(Pushable.ANIM_DIAMOND_GREY, 0.25f);
        clip.AddColor(GEM, 0f, GameplayPalette.Diamond).AddColor(GEM, 0.25f, GameplayPalette.Locked);
        // Turns the gem back to its unrotated pose, since the spin may have left it at any angle.
        clip.AddRotation(GEM, 0f, Vector3.Zero);
        return clip;
    }

    private static AnimationClip Heavy()
    {
        var clip = new AnimationClip(Pushable.ANIM_DIAMOND_HEAVY, 0.36f);
        // A position key replaces the whole local position, so the rest height, 0.45 * 1.1 =
        // 0.495, must be repeated or the gem would drop to the ground.
        float y = 0.45f * PushableTemplates.DIAMOND_SCALE;
        float[] shake = { 0f, -0.09f, 0.09f, -0.07f, 0.07f, -0.03f, 0f };
        for (int i = 0; i < shake.Length; i++)
        {
            // Seven keys 0.06 apart end at 6 * 0.06 = 0.36, the clip's length; adding a shake step
            // means lengthening the clip too. The final 0 recentres the gem.
            clip.AddPosition(GEM, i * 0.06f, new Vector3(shake[i], y, 0f));
        }
        clip.AddColor(GEM, 0f, new Color(1f, 0.55f, 0.6f)).AddColor(GEM, 0.36f, GameplayPalette.Locked);
        return clip;
    }

    private static AnimationClip CorrectColor()
    {
        var clip = new AnimationClip(Pushable.ANIM_DIAMOND_CORRECTCOLOR, 0.4f);
        float scale = PushableTemplates.DIAMOND_SCALE;
        clip.AddColor(GEM, 0f, GameplayPalette.Locked).AddColor(GEM, 0.15f, GameplayPalette.DiamondLight).AddColor(GEM, 0.4f, GameplayPalette.Diamond);
        // Swells from 1.1 to 1.43 and returns to the built scale, which matters because the spin
        // that follows has no scale key to restore it.
        clip.AddScale(GEM, 0f, new Vector3(scale)).AddScale(GEM, 0.15f, new Vector3(scale * 1.3f)).AddScale(GEM, 0.4f, new Vector3(scale));
        return clip;
    }
}
