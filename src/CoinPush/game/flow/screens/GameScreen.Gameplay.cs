/// <summary>The game screen's ties to the push gameplay: the stage's progress and the flying cash icons.</summary>
public sealed partial class GameScreen
{
    partial void ReadStageProgress(ref float progress) => progress = PushableManager.GetProgress();

    partial void LaunchCashIcon(Vector3 spawnPos)
    {
        if (m_moneyIcon == null || GameManager.Instance?.CashUIPoolController is not { } pool || pool.Get() is not { } icon)
        {
            return;
        }
        Vector3 target = Transform.InverseTransformPoint(m_moneyIcon.Transform.Position);
        icon.MoveToTarget(spawnPos, target, Transform);
    }
}
