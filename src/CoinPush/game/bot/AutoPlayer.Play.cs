using HVGameplay;

public sealed partial class AutoPlayer
{
    private static readonly float[] s_lanes = { 0f, -1.5f, 1.5f, -3f, 3f, -4.3f, 4.3f };

    private int m_lane;
    private bool m_sweepingForward = true;
    private float m_bestForwardZ = float.MinValue;
    private int m_framesWithoutProgress;
    private float m_bestBackZ = float.MaxValue;
    private int m_backStallFrames;
    private bool m_mopPushing;
    private int m_stuckCheckFrames;
    private Vector3 m_stuckCheckPosition;
    private int m_unstickFramesLeft;
    private Vector3 m_unstickDirection;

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
                Doing = "buying " + wanted;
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

    /// <summary>
    /// The tool carries whatever is in front of it, so walking back through pushables would drag them away
    /// from the collector. The bot sweeps lanes instead: forward along a lane (bending in to the collector at the
    /// end), back along the same lane it has just cleared, then sideways to the next lane behind the pushables.
    /// </summary>
    private void PushNext(PlayerController player)
    {
        Vector3 position = player.Transform.Position;
        PushableCollector? collector = NearestCollector(position);
        if (collector == null || !TryRearmost(out float rearZ))
        {
            Doing = "waiting";
            ReleaseStick();
            return;
        }
        Vector3 goal = collector.Transform.Position;
        if (Unsticking(player))
        {
            return;
        }
        if (PushableManager.RemainingPushables <= MOP_UP_COUNT && TryNearest(position, out Vector3 target))
        {
            MopUp(position, goal, target);
            return;
        }
        float lane = s_lanes[m_lane % s_lanes.Length];
        if (m_sweepingForward)
        {
            SweepForward(position, goal, lane);
            return;
        }
        SweepBack(position, lane, rearZ - REAR_MARGIN);
    }

    private void SweepForward(Vector3 position, Vector3 goal, float lane)
    {
        float toGoal = goal.Z - position.Z;
        if (toGoal < ARRIVED_DISTANCE || Stalled(position.Z))
        {
            // Blocked (a pushable too heavy for the tool, a wall corner): give the lane up and try the next.
            m_sweepingForward = false;
            m_bestForwardZ = float.MinValue;
            return;
        }
        // Far from the collector keep to the lane; over the last stretch bend in to the collector's middle.
        float x = toGoal > FUNNEL_LENGTH ? lane : goal.X;
        Doing = $"sweeping lane {lane:0.#} forward";
        Steer(position, new Vector3(x - position.X, 0f, Math.Max(toGoal, 1f)) * new Vector3(LANE_HOLD, 1f, 1f));
    }

    private void SweepBack(Vector3 position, float lane, float rearZ)
    {
        if (position.Z > rearZ + ARRIVED_DISTANCE)
        {
            Doing = $"walking back along lane {lane:0.#}";
            // Square on, the character can hang on the small step up where two scenes meet; a slant gets it over.
            float slant = StalledBack(position.Z) ? (lane >= 0f ? -1f : 1f) * (rearZ - position.Z) : 0f;
            Steer(position, new Vector3((lane - position.X) * LANE_HOLD + slant, 0f, rearZ - position.Z));
            return;
        }
        m_backStallFrames = 0;
        float next = s_lanes[(m_lane + 1) % s_lanes.Length];
        if (MathF.Abs(next - position.X) > LINED_UP_DISTANCE)
        {
            Doing = $"moving over to lane {next:0.#}";
            Steer(position, new Vector3(next - position.X, 0f, (rearZ - position.Z) * LANE_HOLD));
            return;
        }
        m_lane++;
        m_sweepingForward = true;
    }

    /// <summary>
    /// The last few are pushed one at a time: the bot walks round to a point behind the pushable on the line
    /// from the collector through it (keeping clear of it on the way), then pushes it along that line.
    /// </summary>
    private void MopUp(Vector3 position, Vector3 goal, Vector3 target)
    {
        Vector3 line = Flat(goal - target);
        Vector3 along = line.LengthSquared() > 1e-6f ? Vector3.Normalize(line) : Vector3.UnitZ;
        Vector3 behind = target - along * MOP_UP_BACK;
        behind.X = Math.Clamp(behind.X, -MOP_UP_MAX_X, MOP_UP_MAX_X);
        Vector3 toTarget = Flat(target - position);
        bool lined = Vector3.Dot(Vector3.Normalize(toTarget), along) > MOP_UP_LINED && toTarget.Length() < MOP_UP_BACK + 1.5f;
        if (lined || m_mopPushing && Vector3.Dot(toTarget, along) > 0f && toTarget.Length() < MOP_UP_BACK + 2.5f)
        {
            m_mopPushing = true;
            Doing = "pushing the last ones in";
            Steer(position, toTarget + along * 2f);
            return;
        }
        m_mopPushing = false;
        Vector3 toBehind = Flat(behind - position);
        // Keep the pushable off the path: while it lies close ahead, go round it.
        Vector3 side = new(-toTarget.Z, 0f, toTarget.X);
        bool inTheWay = toTarget.Length() < toBehind.Length() && Vector3.Dot(toTarget, toBehind) > 0f;
        Vector3 detour = inTheWay ? Vector3.Normalize(side) * MathF.Sign(Vector3.Dot(side, toBehind) + 1e-3f) * 2f : Vector3.Zero;
        Doing = "going round behind a pushable";
        Steer(position, toBehind + detour);
    }

    // Pressed against a wall piece it has not planned for, the bot would hold the stick there for ever: when
    // the character has hardly moved for a while it turns round and walks away for a moment.
    private bool Unsticking(PlayerController player)
    {
        Vector3 position = player.Transform.Position;
        if (m_unstickFramesLeft > 0)
        {
            m_unstickFramesLeft--;
            Doing = "backing away from a wall";
            Steer(position, m_unstickDirection);
            return true;
        }
        if (++m_stuckCheckFrames < STUCK_CHECK_FRAMES)
        {
            return false;
        }
        m_stuckCheckFrames = 0;
        bool stuck = Flat(position - m_stuckCheckPosition).Length() < STUCK_DISTANCE;
        m_stuckCheckPosition = position;
        if (stuck)
        {
            Vector3 back = -Flat(player.Transform.Forward);
            m_unstickDirection = back + new Vector3(-position.X, 0f, 0f) * 0.1f;
            m_unstickFramesLeft = UNSTICK_FRAMES;
        }
        return false;
    }

    private static bool TryNearest(Vector3 from, out Vector3 target)
    {
        float power = UpgradeManager.Exist ? UpgradeManager.Instance!.GetValue("POWER", -1) : 0f;
        target = Vector3.Zero;
        float best = float.MaxValue;
        foreach (Pushable pushable in SceneObject.FindObjectsByType<Pushable>())
        {
            if (pushable.IsCollected || !pushable.IsActive || pushable.MinUpgradeLevelToPush > power)
            {
                continue;
            }
            float distance = Flat(pushable.Transform.Position - from).LengthSquared();
            if (distance < best)
            {
                best = distance;
                target = pushable.Transform.Position;
            }
        }
        return best < float.MaxValue;
    }

    private bool StalledBack(float z)
    {
        if (z < m_bestBackZ - STALL_DISTANCE)
        {
            m_bestBackZ = z;
            m_backStallFrames = 0;
        }
        else
        {
            m_backStallFrames++;
        }
        if (m_backStallFrames > BACK_STALL_FRAMES * 2)
        {
            m_bestBackZ = float.MaxValue;
            m_backStallFrames = 0;
        }
        return m_backStallFrames > BACK_STALL_FRAMES;
    }

    private bool Stalled(float z)
    {
        if (z > m_bestForwardZ + STALL_DISTANCE)
        {
            m_bestForwardZ = z;
            m_framesWithoutProgress = 0;
            return false;
        }
        return ++m_framesWithoutProgress > STALL_FRAMES;
    }

    private static bool TryRearmost(out float rearZ)
    {
        float power = UpgradeManager.Exist ? UpgradeManager.Instance!.GetValue("POWER", -1) : 0f;
        rearZ = float.MaxValue;
        foreach (Pushable pushable in SceneObject.FindObjectsByType<Pushable>())
        {
            if (!pushable.IsCollected && pushable.IsActive && pushable.MinUpgradeLevelToPush <= power)
            {
                rearZ = MathF.Min(rearZ, pushable.Transform.Position.Z);
            }
        }
        return rearZ < float.MaxValue;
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
