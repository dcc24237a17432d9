/*
 * Checks the promise, null-test, list and coroutine helpers that main-app scripts find under
 * "Host". Each test starts the app first, because Lua() runs in the main app's machine, and leaves
 * its results in Lua globals for later calls to read. Work that takes frames is stepped from C#,
 * between those calls.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public class PromiseScriptingTests : AppTest
{
    [Fact]
    public void A_continuation_hands_over_the_right_kind_and_rejects_its_chain_otherwise()
    {
        StartApp(
            ("MainApp/Toy.prefab", "node\n  LuaBehaviour"), ("MainApp/Bare.prefab", "node"),
            ("MainApp/cow.svg", SquareSvg(8, "red")));
        // Each Try reserves its place with false before loading, so outcomes keep the order of the
        // calls whichever load ends first, and the list has no nil gaps for "#" or unpack. Catch
        // stores just the first 8 characters of the problem, enough to tell a rejection from a
        // value.
        Lua("""
            Shelf, Outcomes = Engine.SceneNode("Shelf"), {}
            function Try(path, kind, continuation)
                local place = #Outcomes + 1
                Outcomes[place] = false
                local promise = Host.ResourcesManager.LoadMainAppResourcePromise(kind, path)
                local function keep(value) Outcomes[place] = value end
                local chained = continuation == "ToSceneNodeInstantiate"
                    and promise:ToSceneNodeInstantiate(keep, Shelf.Transform) or promise[continuation](promise, keep)
                chained:Catch(function(problem) keep(problem.Message:sub(1, 8)) end)
            end
            Try("cow.png", Engine.Texture2D, "ToTexture2D")
            Try("Toy.prefab", Engine.SceneNode, "ToSceneNode")
            Try("Toy.prefab", Engine.SceneNode, "ToSceneNodeInstantiate")
            Try("Toy.prefab", Engine.SceneNode, "ToTransform")
            Try("Toy.prefab", Engine.SceneNode, "ToLuaBehaviour")
            Try("Bare.prefab", Engine.SceneNode, "ToLuaBehaviour")
            Try("cow.png", Engine.Texture2D, "ToSceneNodeInstantiate")
            """);

        // A place stays false until its continuation or its Catch has run, so this waits for all
        // seven.
        StepUntil(() => !Lua("return table.unpack(Outcomes)").Contains(false));

        var outcomes = Lua("return table.unpack(Outcomes)");
        // The last two are rejections: a node without a LuaBehaviour, and a texture that was asked
        // to be instantiated. Strings compare as they are, objects by their type name.
        Assert.Equal(
            ["Texture2D", "SceneNode", "SceneNode", "Transform", "LuaBehaviour", "vlaue is", "vlaue is"],
            outcomes.Select(outcome => outcome as string ?? outcome!.GetType().Name));
        Assert.True(((SceneNode)outcomes[1]!).IsBlueprint);
        // ToSceneNodeInstantiate alone puts something on the shelf, and it hands over that very
        // child, not the blueprint.
        Assert.Same(outcomes[2], Assert.Single(SceneNode.Find("Shelf")!.Transform.Children).Node);
        Assert.Empty(Faults);
    }

    [Fact]
    public void Scripts_make_promises_test_for_destroyed_objects_and_convert_lists()
    {
        StartApp();
        // The list mixes a texture with a node on purpose, to see what the conversion does with an
        // element of the wrong kind.
        ScriptHost.CorvexManagerMain.Instance.GetLuaEnv()!.Globals["Loaded"] =
            new List<EngineObject> { SolidTexture(Color.Red), new SceneNode() };

        // The promise resolves inside its constructor and ToSceneNode calls back at once,
        // otherwise "node" would be nil in the next line. The converted array counts from 0 and
        // keeps its length of 2, with null where the node was.
        Assert.Equal([false, true, true, 2, 100, null], Lua("""
            local node
            Host.PromiseTessel(function(resolve) resolve(Engine.SceneNode()) end)
                :ToSceneNode(function(value) node = value end)
            local wasNull = node:IsNull()
            node:DestroyNow()
            local textures = Loaded:ToTextureArray()
            return wasNull, node:IsNull(), Host.TesselEngineObjectExtention.IsNull(nil),
                #textures, textures[0].Width, textures[1]
            """));
    }

    /// <summary>
    /// Half a second is 30 frames at the test clock's 60 a second. Waiting for nil takes one frame,
    /// and a function with two yields takes two.
    /// </summary>
    [Theory]
    [InlineData("nil", 1)]
    [InlineData("Engine.Wait.Seconds(0.5)", 30)]
    [InlineData("function() coroutine.yield() coroutine.yield() end", 2)]
    public void The_runner_calls_back_after_the_wait(string awaited, int frames)
    {
        StartApp();
        Lua($"""
            local runner = Engine.SceneNode():AddComponent(Host.Coroutine_Runner)
            runner:YieldAndCallback({awaited}, function() Called = true end)
            """);

        // For nil this is Step(0), which shows that the callback does not run inside
        // YieldAndCallback itself.
        Step(frames - 1);
        Assert.Equal([null], Lua("return Called"));
        Step();
        Assert.Equal([true], Lua("return Called"));
    }
}
