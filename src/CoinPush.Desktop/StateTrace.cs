using System.Globalization;
using Engine.Hosting;
using Engine.Physics;
using HVGameplay;

namespace CoinPush.Desktop;

/// <summary>
/// Where two headless runs with one seed part, found from outside the game: with COINPUSH_STATE_EVERY=N it
/// writes a line to standard output every N frames (the physics state hash, the character's place, money, the
/// bot's activity, level and stage), and with COINPUSH_STATE_DUMP=F1,F2,... it writes every body in full after
/// those frames (<see cref="PhysicsWorld.WriteState"/>). Compare the lines of two runs to find the first frame
/// that differs, then dump it and the frame before in both.
/// </summary>
internal sealed class StateTrace
{
    public const string EVERY_VARIABLE = "COINPUSH_STATE_EVERY";
    public const string DUMP_VARIABLE = "COINPUSH_STATE_DUMP";

    private readonly int m_every;
    private readonly HashSet<int> m_dumps;
    private readonly TextWriter m_output;

    private StateTrace(int every, HashSet<int> dumps, TextWriter output)
    {
        m_every = every;
        m_dumps = dumps;
        m_output = output;
    }

    /// <summary>The trace the environment asks for, or null when it asks for none (or for nothing readable).</summary>
    public static StateTrace? FromEnvironment(Func<string, string?> environment, TextWriter output)
    {
        int every = int.TryParse(environment(EVERY_VARIABLE), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
        var dumps = new HashSet<int>();
        foreach (string part in (environment(DUMP_VARIABLE) ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            {
                dumps.Add(frame);
            }
        }
        return every == 0 && dumps.Count == 0 ? null : new StateTrace(every, dumps, output);
    }

    /// <summary>Writes what is asked for after the frames <paramref name="host"/> has run so far.</summary>
    public void AfterFrame(FrameHost host)
    {
        int frame = host.FramesRun;
        bool dump = m_dumps.Contains(frame);
        if (!dump && (m_every == 0 || frame % m_every != 0))
        {
            return;
        }
        PhysicsWorld physics = host.Runtime.Physics;
        PlayerController? player = SceneObject.FindFirstObjectByType<PlayerController>();
        AutoPlayer? bot = SceneObject.FindFirstObjectByType<AutoPlayer>();
        string place = player != null ? player.Transform.Position.ToString() : "-";
        long money = BaseBank.Exist ? BaseBank.Instance!.Money() : 0;
        m_output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"State {frame}: physics {physics.StateHash():x16} bodies {physics.RigidBodyCount} colliders {physics.ColliderCount} character {place} money {money} bot {(bot != null ? bot.Activity : "-")} level {Halvo.GetCurrentLevel()} stage {Halvo.GetCurrentStage()}"));
        if (dump)
        {
            physics.WriteState(m_output);
        }
    }
}
