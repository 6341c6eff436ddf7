/*
 * Checks that the shipped figures move as the simulation says: monsters walk and strike in time
 * with their blows, and the hero swings only at a target and stays inside the character stage's
 * picture. The prefabs come from the shipped game but are mostly tested in a bare arena, by
 * reading the animator's speed and attack parameters after each step. For the stage, PosedPoints
 * works out where the skinned mesh is in the current pose.
 */
using System.Numerics;
using Vaultbrink.Core;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using Vaultbrink.Game.Tests.Arena;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Art;

public sealed class FigureArtTests : IDisposable
{
    private readonly HeadlessGame _shipped = new();
    private readonly BareArena _arena = new();

    public FigureArtTests()
    {
        // The figures are handed over before Begin, so that the run starts with the shipped hero.
        _arena.View.PlayerPrefab = _shipped.Scene.View.PlayerPrefab;
        _arena.View.Visuals = _shipped.Scene.View.Visuals;
        _arena.Begin();
    }

    [Fact]
    public void Every_monster_walks_up_and_its_blow_is_shown_as_it_lands()
    {
        foreach (MonsterDef def in MonsterDefs.All)
        {
            _arena.Begin();
            Animator figure = _arena.Spawn(def, 12, 0, out Monster monster).Get<Animator>()!;
            int readyAtSpawn = monster.AttackReadyTick;
            float fastest = 0;
            float woundUp = 0;

            // AttackReadyTick changes on the step in which the blow lands, which ends the loop.
            while (monster.AttackReadyTick == readyAtSpawn)
            {
                fastest = Math.Max(fastest, figure.GetFloat(FloorView.SpeedParam));
                // Read before the step, so after the loop it holds the value from just before the
                // blow. That is the full wind-up for monsters that have one and 0 for those that
                // strike at once.
                woundUp = figure.GetFloat(FloorView.AttackParam);
                _arena.Step();
            }

            Assert.Equal(def.SpeedMilli / 1000f, fastest, 0.1f);
            Assert.Equal(def.WindupTicks > 0 ? FloorView.Cocked : 0, woundUp, 0.03f);
            Assert.Equal(FloorView.Cocked, figure.GetFloat(FloorView.AttackParam));
            // The swing has to come back to rest after the blow.
            _arena.StepUntil(() => figure.GetFloat(FloorView.AttackParam) == 0);
        }
    }

    [Fact]
    public void The_hero_swings_only_when_a_monster_is_in_reach()
    {
        Animator hero = _arena.Shown("Player")[0].Get<Animator>()!;
        // With no monster in reach, thirty steps must pass without a swing.
        _arena.Step(30);
        Assert.Equal(0, hero.GetFloat(FloorView.AttackParam));

        _arena.Spawn(MonsterDefs.Grunt, 1, 0, out _);
        _arena.Step();

        Assert.Equal(FloorView.Cocked, hero.GetFloat(FloorView.AttackParam));
    }

    [Fact]
    public void The_idling_hero_fills_the_stages_picture_and_never_leaves_it()
    {
        CharacterStage stage = _shipped.Scene.Stage;
        SkinnedMeshRenderer hero = stage.Anchor!.GetInTree<SkinnedMeshRenderer>()!;
        // Three seconds of idling are sampled, since the pose changes from frame to frame.
        for (int frame = 0; frame < 30; frame++)
        {
            _shipped.Frame(0.1f);

            Vector2[] shown = [.. PosedPoints(hero).Select(stage.Cam!.Project)];
            // The head must come within a fifth of the top edge, which is at 1, without crossing
            // it.
            Assert.InRange(shown.Max(point => point.Y), 0.8f, 1);
            Assert.InRange(shown.Max(point => MathF.Abs(point.X)), 0.5f, 1);
        }
    }

    public void Dispose()
    {
        _arena.Dispose();
        _shipped.Dispose();
    }

    /// <summary>Each vertex where its heaviest bone takes it.</summary>
    private static IEnumerable<Vector3> PosedPoints(SkinnedMeshRenderer figure)
    {
        // Bones are looked up in the order of BoneNames, so one index serves both the bind poses
        // and the bones. The bind pose takes a vertex into its bone's space and the bone's matrix
        // takes it to the world. Only Bone0 is used, so the points are close to the drawn skin but
        // not blended.
        Skin skin = figure.Mesh.Skin!;
        Node[] bones = Array.ConvertAll(skin.BoneNames, name => figure.Node.Find(name)!);
        return figure.Mesh.Vertices.ToArray().Zip(skin.Weights, (vertex, weights) =>
            Vector3.Transform(vertex.Position, skin.BindPoses[weights.Bone0] * bones[weights.Bone0].WorldMatrix));
    }
}
