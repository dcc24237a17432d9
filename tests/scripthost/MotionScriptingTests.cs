/*
 * Runs one Lua script that tweens a copied node, steps the app for a second, then asks from a
 * second script where the copy ended up. The two runs share the machine's globals "copy", "count"
 * and "killed", so they must use the same machine.
 */
using GameBox.Engine;
using GameBox.ScriptHost;

namespace GameBox.Tests;

public sealed class MotionScriptingTests : AppTest
{
    [Fact]
    public void A_script_tweens_a_copy_of_a_node_and_finds_it_by_its_colliders()
    {
        var lua = ScriptBinding.NewMachine();
        AtEnd(lua.Dispose);
        // The sequence needs 0.6 seconds: a move of 0.2, a count to 5 of 0.2, the kill, and a
        // pause of 0.2. The endless "pulse" never ends by itself, so only the kill stops it.
        lua.Run("""
            local model = Engine.SceneNode("model")
            model:AddComponent(Engine.PolygonCollider2D).Points =
                { Engine.Vector2(-1, -1), Engine.Vector2(1, -1), Engine.Vector2(0, 1) }
            model:AddComponent(Engine.SphereCollider3D).Radius = 2
            copy = model:Instantiate()

            copy.Transform:TweenScale(1.2, 0.3):Eased("Linear"):Looping(-1, Engine.LoopKind.Yoyo):WithId("pulse")
            Engine.Tweens.Sequence()
                :Then(copy.Transform:TweenMove(Engine.Vector2(9, 0), 0.2))
                :Then(Engine.Tweens.Value(function() return 1 end, function(v) count = v end, 5, 0.2))
                :ThenCall(function() killed = Engine.Tweens.Kill("pulse") end)
                :After(0.2)
            """);
        StepSeconds(1);

        // The expected distance of 8 is the 10 from the ray's start to the copy's centre, less the
        // sphere's radius of 2.
        var results = lua.Run("""
            local point = Engine.Vector2(9, 0)
            local _, hit = Engine.Physics3D.CastRay(Engine.Ray(Engine.Vector3(9, 0, -10), Engine.Vector3(0, 0, 1)))
            return count == 5, killed == 1, hit.Collider.Node == copy, math.abs(hit.Distance - 8) < 0.01,
                Engine.Physics2D.CastRay(point, Engine.Vector2(0, 0)).Collider.Node == copy,
                Engine.Physics2D.CollidersAt(point)[0].Node == copy
            """);
        Assert.Equal([true, true, true, true, true, true], results);
        Assert.Empty(Errors);
    }
}
