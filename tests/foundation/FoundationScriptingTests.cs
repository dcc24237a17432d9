/*
 * Runs one Lua script that calls the foundation helpers through the script binding and checks that
 * overloads, out parameters, indexers and delegates work from there. Immediate results are
 * asserted inside the script. Callbacks instead append to the script's seen table, and the test
 * steps the app until that table is full, then compares its content.
 */
using GameBox.Engine;
using GameBox.ScriptHost;

namespace GameBox.Tests;

/// <summary>The overloads, out values and callbacks that only scripts use.</summary>
public class FoundationScriptingTests : AppTest
{
    [Fact]
    public void A_script_reaches_the_files_helpers_task_runner_and_forwarders()
    {
        var lua = ScriptBinding.NewMachine();
        AtEnd(lua.Dispose);
        Ship("settingasset.json", "{}");
        Ship("note.txt", "shipped");

        // note(word) builds a callback that records that word, while note() records the value it
        // receives. Host arrays are indexed from zero, so [1] is the second element, and out
        // parameters arrive as extra return values after the normal one, as with inside, foot and
        // distance. The file at path must be written first, since the loader near the end reads it
        // again and contributes its text, saved.
        lua.Run("""
            seen = {}
            local function note(what) return function(value) seen[#seen + 1] = what or value end end
            local files, helper, extensions = Host.FileHelper, Host.TesselHelper, Host.ContainerCoreMain.Extensions

            assert(Host.SettingReader() and helper() and Host.SettingReader.DataSheet.IsNeedHotFix)
            local path = files.GetWritableFolderPath("saves") .. "/a.txt"
            files.WriteTextToFile(path, "saved")
            assert(files.ReadFileAllText(path) == "saved" and files.GetFileCrc(path) == Host.CryptUtils.CRC32("saved"))
            assert(files.CopyDirectoryAllChildren(files.GetWritableFolderPath("saves"), path .. "2", { ".bak" }))
            files.DeleteAllChild(path .. "2", 0)

            assert(extensions.ToFloatArray("0.5;2", ";")[1] == 2 and extensions.ToIntArray("1,2", ", ")[1] == 2)
            local parent = Engine.SceneNode("parent")
            local child = helper.AddChild(parent, Engine.SceneNode("child"))
            assert(child:GetHierarchyPath() == "parent/child" and child.Transform:GetHierarchyPath() == "/parent/child")
            local V = Engine.Vector2
            local inside, foot, distance = helper.ClosestPointOnLine(V(0, 0), V(10, 0), V(5, 3))
            assert(inside and foot.x == 5 and distance == 3)
            assert(helper.CalcIncludedAngle(V(1, 0), V(0, 1)) > 89)
            assert(helper.CalcIncludedAngle(Engine.Vector3(1, 0, 0), Engine.Vector3(0, 0, 1)) > 89)
            assert(#helper.OptimizePolygon({ V(0, 0), V(5, 0), V(9, 0), V(9, 9) }) == 3)
            assert(Host.com.varno.json.JSONObject("{a:1}"):GetInt("a") == 1)

            local forwarder = Host.MODULE.EventTriggerListener.Get(child)
            forwarder.OnClick:Add(note("click"))
            forwarder:OnPointerClick(nil)

            local tasks = Host.CoroutineManager()
            tasks:DoAction({ note("first"), note("second") })
            tasks:DoAction(files.ReadStreamingAssetsFileAllText("note.txt", note()))
            tasks:DoAction(Host.CoroutineRunner.WWWLoader(path, function(load) seen[#seen + 1] = load.Text end))
            tasks:DoAction(Host.CoroutineRunner.ActionAfterDelay(note(), 0.1, "argument"))
            tasks:QueueAction("queue", note("queued"))
            """);
        // Seven entries are due: click, first, second, shipped, saved, argument and queued.
        // Waiting also ends on a logged error, so a failing callback is reported by the next check
        // instead of by an endless wait or a timeout.
        StepUntil(() => lua.Run("return #seen == 7") is [true] || Errors.Length > 0);

        Assert.Empty(Errors);
        // The tasks may finish in different orders, so the entries are sorted before being joined.
        Assert.Equal(
            ["argument click first queued saved second shipped"],
            lua.Run("table.sort(seen) return table.concat(seen, ' ')"));
    }
}
