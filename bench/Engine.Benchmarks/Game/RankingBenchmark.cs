using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using HVGameplay;

namespace Engine.Benchmarks.Game;

/// <summary>
/// A frame in which one of 100 ranked players scores, so the standings are sorted once and the change
/// announced once late in the frame, against the same frame with no change (the yardstick).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MinColumn]
[MaxColumn]
public class RankingBenchmark
{
    private const int PLAYERS = 100;
    private HeadlessHost? m_host;
    private readonly List<RankedPlayer> m_players = new();
    private int m_turn;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost { KeepLog = false };
        for (int i = 0; i < PLAYERS; i++)
        {
            RankedPlayer player = new SceneObject("Racer " + i).AddComponent<RankedPlayer>();
            player.Init("Racer " + i, isPlayer: i == 0);
            m_players.Add(player);
        }
        RankingManager.RankingChanged += () => { };
        m_host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => m_host!.Dispose();

    [Benchmark(Baseline = true)]
    public void FrameWithoutChange() => m_host!.Step();

    [Benchmark]
    public void FrameWithOneChange()
    {
        m_turn = (m_turn + 37) % PLAYERS;
        m_players[m_turn].AddPoints(1);
        m_host!.Step();
    }
}
