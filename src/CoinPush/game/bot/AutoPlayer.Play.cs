using HVGameplay;

public sealed partial class AutoPlayer
{
    private bool TryShop(PlayerController player)
    {
        string? wanted = AffordableUpgrade();
        if (wanted is null || ++m_shoppingFrames > SHOPPING_PATIENCE_FRAMES)
        {
            m_shoppingDone = true;
            return false;
        }
        foreach (UpgradeButton button in SceneObject.FindObjectsByType<UpgradeButton>())
        {
            if (button.UpgradeType == wanted && button.PressTarget != null && button.PressTarget.IsInteractable())
            {
                ReleaseStick();
                Click(button.PressTarget);
                return true;
            }
        }
        SceneObject? area = NearestTagged(Tags.UPGRADE_AREA, player.Transform.Position);
        if (area == null)
        {
            m_shoppingDone = true;
            return false;
        }
        Doing = "walking to the upgrade area for " + wanted;
        Steer(area.Transform.Position - player.Transform.Position);
        return true;
    }

    private static string? AffordableUpgrade()
    {
        if (!BaseBank.Exist || !UpgradeManager.Exist)
        {
            return null;
        }
        long money = BaseBank.Instance!.Money();
        UpgradeManager upgrades = UpgradeManager.Instance!;
        foreach (string id in s_buyOrder)
        {
            if (!upgrades.IsAtLevelCap(id) && upgrades.GetCost(id, -1) <= money)
            {
                return id;
            }
        }
        return null;
    }

    private void PushNext(PlayerController player)
    {
        Vector3 position = player.Transform.Position;
        NoteProgress(position);
        Pushable? target = NearestMovable(position, m_givenUp);
        PushableCollector? collector = target == null ? null : NearestCollector(target.Transform.Position);
        if (target == null || collector == null)
        {
            ReleaseStick();
            return;
        }
        Vector3 toGoal = Flat(collector.Transform.Position - target.Transform.Position);
        if (toGoal.LengthSquared() < 1e-6f)
        {
            return;
        }
        toGoal = Vector3.Normalize(toGoal);
        Vector3 behind = InsideArena(target.Transform.Position - toGoal * BEHIND_DISTANCE);
        Vector3 toBehind = Flat(behind - position);
        float along = Vector3.Dot(Flat(position - target.Transform.Position), toGoal);
        if (toBehind.Length() < LINED_UP_DISTANCE || (along < 0f && DistanceToLine(position, target.Transform.Position, toGoal) < LINED_UP_DISTANCE))
        {
            Doing = "pushing " + target.Name;
            Steer(Flat(target.Transform.Position - position) + toGoal);
            return;
        }
        Doing = (along > 0f ? "going around " : "lining up behind ") + target.Name;
        Steer(along > 0f ? GoAround(position, target.Transform.Position, toGoal, behind) : toBehind);
    }

    // Standing between the pushable and its goal: step sideways first so the way back does not push it the wrong way.
    private static Vector3 GoAround(Vector3 position, Vector3 target, Vector3 toGoal, Vector3 behind)
    {
        Vector3 side = Vector3.Cross(Vector3.UnitY, toGoal);
        if (Vector3.Dot(position - target, side) < 0f)
        {
            side = -side;
        }
        Vector3 waypoint = target + side * BEHIND_DISTANCE * 1.5f;
        return Flat(waypoint - position).Length() < ARRIVED_DISTANCE ? Flat(behind - position) : Flat(waypoint - position);
    }

    private static float DistanceToLine(Vector3 point, Vector3 origin, Vector3 direction)
    {
        Vector3 offset = Flat(point - origin);
        return (offset - direction * Vector3.Dot(offset, direction)).Length();
    }

    // A pushable the character cannot get behind (against a wall, in a corner) is left for a while, so the
    // bot does not push into a wall for ever; stuck means barely moving for a second.
    private void NoteProgress(Vector3 position)
    {
        if (Vector3.Distance(position, m_lastPosition) > STUCK_DISTANCE)
        {
            m_lastPosition = position;
            m_stuckFrames = 0;
            return;
        }
        if (++m_stuckFrames < STUCK_FRAMES || m_lastTarget == null)
        {
            return;
        }
        m_givenUp[m_lastTarget] = Time.FrameCount + GIVE_UP_FRAMES;
        m_stuckFrames = 0;
    }

    private static Vector3 InsideArena(Vector3 point) => point with { X = Math.Clamp(point.X, -ARENA_HALF_WIDTH, ARENA_HALF_WIDTH) };

    private Pushable? NearestMovable(Vector3 position, Dictionary<Pushable, int> givenUp)
    {
        Pushable? found = NearestMovable(position, p => !givenUp.TryGetValue(p, out int until) || until < Time.FrameCount);
        m_lastTarget = found ?? NearestMovable(position, _ => true);
        return m_lastTarget;
    }

    private static Pushable? NearestMovable(Vector3 position, Func<Pushable, bool> allowed)
    {
        float power = UpgradeManager.Exist ? UpgradeManager.Instance!.GetValue("POWER", -1) : 0f;
        Pushable? best = null;
        float bestDistance = float.MaxValue;
        foreach (Pushable pushable in SceneObject.FindObjectsByType<Pushable>())
        {
            if (pushable.IsCollected || !pushable.IsActive || pushable.MinUpgradeLevelToPush > power || !allowed(pushable))
            {
                continue;
            }
            float distance = Flat(pushable.Transform.Position - position).LengthSquared();
            if (distance < bestDistance)
            {
                best = pushable;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static PushableCollector? NearestCollector(Vector3 position)
    {
        PushableCollector? best = null;
        float bestDistance = float.MaxValue;
        foreach (PushableCollector collector in SceneObject.FindObjectsByType<PushableCollector>())
        {
            float distance = Flat(collector.Transform.Position - position).LengthSquared();
            if (distance < bestDistance)
            {
                best = collector;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static SceneObject? NearestTagged(string tag, Vector3 position)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (SceneObject candidate in SceneObject.FindObjectsWithTag(tag))
        {
            float distance = Flat(candidate.Transform.Position - position).LengthSquared();
            if (distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
