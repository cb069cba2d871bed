/*
 * Checks how castle pieces fall and how the two castle markers register themselves. A Castle is
 * added to a bare entity in a UnitsScene, its fields are set, and stepping frames lets it notice
 * its lives and act. The outcome is read from the scene, from an explosion marker and from the
 * victory flag in the session.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;

namespace Grimhold.Game.Tests.Units;

public class CastleTests
{
    /// <summary>
    /// The piece is turned by pitch 10 and yaw 90. The fracture of "Tower" keeps the yaw of 90, the
    /// other two names get 0, and the pitch is dropped for all three.
    /// </summary>
    [Theory]
    [InlineData("Tower", 90f)]
    [InlineData("Castle gate", 0f)]
    [InlineData("1", 0f)]
    public void A_piece_at_zero_lives_falls_next_frame_and_leaves_its_fracture(string name, float expectedYaw)
    {
        using var s = new UnitsScene();
        var explosions = s.RegisterMarker("Game/Explosion");
        Entity? broken = null;
        // The factory stores the entity it makes in broken, which stays null until the piece
        // creates its fracture. That gives the test a handle on the result.
        var fracture = new CodeTemplate("Test/Fracture", () => broken = new Entity("Broken"));
        var piece = s.Create(name, new Vector3(4, 0, 2));
        piece.Transform.Rotation = MathUtil.FromEuler(10, 90, 0);
        var castle = piece.AddComponent<Castle>();
        castle.lives = 5;
        castle.fracture = fracture;
        // With lives at 5 the piece must survive these frames, so the later fall can be put down
        // to lives reaching zero.
        s.Frames(2);
        Assert.True(piece.Alive());

        castle.lives = 0;
        s.Frames(1);

        Assert.False(piece.Alive());
        Assert.Equal(1, explosions.Count);
        Assert.NotNull(broken);
        Assert.Equal(new Vector3(4, 0, 2), broken!.Transform.Position);
        Assert.Equal(expectedYaw, broken.Transform.EulerAngles.Y, 2);
        Assert.Equal(0f, broken.Transform.EulerAngles.X, 2);
        Assert.Equal(0f, castle.lives);
    }

    [Theory]
    [InlineData(Castle.EnemyCastleTag, true, true)]
    [InlineData(Castle.EnemyCastleTag, false, false)]
    [InlineData(Castle.PlayerCastleTag, true, false)]
    public void Only_an_enemy_piece_that_wins_the_siege_sets_victory_when_it_falls(string tag, bool victoryOnDestroy, bool victory)
    {
        using var s = new UnitsScene();
        // Cleared first, so a true afterwards can come only from this piece falling.
        s.Runtime.Session.Get<Manager.Flags>().victory = false;
        var piece = s.Create("Keep", Vector3.Zero);
        piece.Tag = tag;
        var castle = piece.AddComponent<Castle>();
        castle._victoryOnDestroy = victoryOnDestroy;
        // Lives are left at their initial value, and the first row needs the piece to fall within
        // this single frame.
        s.Frames(1);
        Assert.Equal(victory, s.Runtime.Session.Get<Manager.Flags>().victory);
        s.Runtime.Session.Get<Manager.Flags>().victory = false;
    }

    [Fact]
    public void Markers_set_their_instance_when_they_start()
    {
        using var s = new UnitsScene();
        var player = s.Create("PlayerCastle", Vector3.Zero).AddComponent<PlayerCastleVisuals>();
        var enemy = s.Create("EnemyCastle", Vector3.Zero).AddComponent<EnemyCastleVisuals>();
        // The instances are set when the components start, so a frame has to run before they can
        // be looked up.
        s.Frames(1);
        Assert.Same(player, s.Runtime.Instance<PlayerCastleVisuals>());
        Assert.Same(enemy, s.Runtime.Instance<EnemyCastleVisuals>());
    }
}
