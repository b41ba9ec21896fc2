using CoinPush.Tests.Sdk;
using Engine.Physics;
using HVUserInterface;

namespace CoinPush.Tests.e2e;

/// <summary>The bot plays a stage the same way every time on the headless host with the same seed.</summary>
public sealed class BotDeterminismTests
{
    private const int MAX_STAGE_FRAMES = 60 * 480;
    private const int SAMPLE_FRAMES = 30;

    // Level 4's first stage has walls in front of its piles, so the bot's routes bend through a gap.
    private const int LEVEL = 4;

    [Fact]
    public void A_stage_played_twice_with_the_same_seed_takes_the_same_frames_and_moves_every_body_the_same_way()
    {
        (int frames, ulong hash) first = PlayOnce(LEVEL);
        (int frames, ulong hash) second = PlayOnce(LEVEL);

        Assert.True(first.frames > 0, "the stage was cleared");
        Assert.Equal(first, second);
    }

    /// <summary>The frames the bot takes to clear the first stage of <paramref name="level"/> (1-based) from a fresh save, and a hash of every body's path.</summary>
    internal static (int Frames, ulong Hash) PlayOnce(int level, bool ghosts = true)
    {
        using var sdk = new SdkTestHost();
        if (!ghosts)
        {
            GhostRace.GhostsEnabled = false;
            sdk.Restart();
        }
        MainScene.Register(sdk.Host.Runtime, level);
        sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
        Assert.True(sdk.Host.StepUntil(() => ScreenManager.Instance!.GetCurrentScreen() is GameScreen, 600));
        ulong hash = 14695981039346656037UL;
        for (int frame = 1; frame <= MAX_STAGE_FRAMES; frame++)
        {
            sdk.Host.Step();
            if (ScreenManager.Instance!.GetCurrentScreen() is StageCompleteScreen)
            {
                return (frame, hash);
            }
            if (frame % SAMPLE_FRAMES == 0)
            {
                hash = HashBodies(hash);
            }
        }
        return (0, hash);
    }

    // Every moving body's position and the character's, bit for bit.
    private static ulong HashBodies(ulong hash)
    {
        hash = Mix(hash, SceneObject.FindFirstObjectByType<PlayerController>()!.Transform.Position);
        foreach (RigidBody body in SceneObject.FindObjectsByType<RigidBody>())
        {
            hash = Mix(hash, body.Transform.Position);
        }
        return hash;
    }

    private static ulong Mix(ulong hash, Vector3 position)
    {
        foreach (float value in new[] { position.X, position.Y, position.Z })
        {
            hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(value)) * 1099511628211UL;
        }
        return hash;
    }
}
