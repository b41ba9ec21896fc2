/*
 * Checks that a kinematic piece moved by script frees and pushes a coin only if the POWER level, 0
 * here, reaches the coin's minimum. It uses the bare run with a floor, so no character can touch
 * the coin. The field initialiser creates the host before the constructor registers the templates
 * and builds the floor, whose top is at y = 0.
 */
using Engine.Physics;

namespace CoinPush.Tests.Game.Gameplay;

public sealed class PushingPieceTests : IDisposable
{
    private readonly GameplayTestRun m_run = new();

    public PushingPieceTests()
    {
        GameplayContent.Register();
        StageGeometry.Block(new SceneObject("Level").Transform, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(20f, 0.2f, 20f));
    }

    public void Dispose() => m_run.Dispose();

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_moving_piece_sets_going_and_pushes_the_pushables_the_power_level_lets_move(int minPower, bool pushed)
    {
        SceneObject coin = GameplayContent.Spawn(GameplayContent.COIN, null, new Vector3(2f, 0f, 0f));
        coin.GetComponent<Pushable>()!.m_minUpgradeLevelToPush = minPower;
        var piece = new SceneObject("Slider");
        piece.Transform.Position = new Vector3(-1f, 0f, 0f);
        RigidBody body = piece.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        piece.AddComponent<PushingPiece>();
        StageGeometry.Block(piece.Transform, "Bar", new Vector3(0f, 0.35f, 0f), new Vector3(0.5f, 0.7f, 3f));
        m_run.Host.Step();

        for (int i = 1; i <= 90; i++)
        {
            // The bar's front face starts at x = -0.75 and advances 0.05 a frame, so it reaches
            // the coin at x = 2 well before the last of the 90 frames.
            piece.Transform.Position = new Vector3(-1f + i * 0.05f, 0f, 0f);
            m_run.Host.Step();
        }

        // The bar's face ends at x = 3.75; a coin set going lies ahead of it, a heavy one where it was.
        RigidBody coinBody = coin.GetComponent<RigidBody>()!;
        Assert.Equal(!pushed, coinBody.IsKinematic);
        if (pushed)
        {
            Assert.True(coin.Transform.Position.X > 3.75f, coin.Transform.Position.ToString());
        }
        else
        {
            Assert.Equal(2f, coin.Transform.Position.X, 3);
        }
    }
}
