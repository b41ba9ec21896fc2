using Engine.Rendering;
using Engine.Tweens;
using HVGameplay;
using HVUserInterface;
using static HVGameplay.UpgradeIds;

/// <summary>
/// The pushing tool the character carries; its pushers are trigger volumes below it. SIZE purchases grow it
/// with a springy tween to (SIZE value + 1) × <see cref="TEMPLATE_SCALE"/>, which is why its template is
/// built at that uniform scale.
/// </summary>
public sealed partial class Tool : Component
{
    public const string ANIM_IDLE = "Idle";
    public const string ANIM_SPRING = "Spring";
    public const string ANIM_REVERT = "Revert";
    public const string ANIM_IDLE_OUT = "idle_out";
    public const string ANIM_OUT_AND_IN = "Out and in";
    public const string ANIM_POWER = "Power";

    /// <summary>The tool's uniform scale at SIZE value 0.</summary>
    public const float TEMPLATE_SCALE = 0.33f;

    /// <summary>Seconds the size tween lasts.</summary>
    public const float SIZE_TWEEN_DURATION = 0.25f;


    internal AnimatorHelper? m_animatorHelper;
    internal ParticleEmitter? m_powerPFX;
    internal ParticleEmitter? m_sizePFX;

    /// <summary>Nothing happens when control starts.</summary>
    public void ControlStart()
    {
    }

    /// <summary>Plays "Out and in" as the character stops.</summary>
    public void ControlStop() => Play(ANIM_OUT_AND_IN);

    /// <summary>Grows to the new SIZE value with an overshooting tween, with particles and the "Power" state.</summary>
    public void UpgradeSize()
    {
        float scale = PaddleShape.ToolScale(UpgradeManager.Instance!.GetValue(SIZE, -1));
        Tween.Kill(Transform);
        Tween.ScaleTo(Transform, scale, SIZE_TWEEN_DURATION).SetEase(Ease.InOutBack);
        m_sizePFX?.Play();
        Play(ANIM_POWER);
    }

    /// <summary>Shows a POWER purchase: the "Power" state and its particles.</summary>
    public void UpgradePower()
    {
        Play(ANIM_POWER);
        m_powerPFX?.Play();
    }

    private void Play(string state)
    {
        if (m_animatorHelper != null)
        {
            m_animatorHelper.Play(state);
        }
    }
}
