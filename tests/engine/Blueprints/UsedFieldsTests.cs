/*
 * Exercises the list of blueprint members that WritableMember.PrepareUsed reads and SaveUsed
 * writes, where a line holds the owner's assembly-qualified name, a tab and the member's name. The
 * tests write such a list at ListPath, call PrepareUsed, then parse blueprints that set members of
 * the private Kite, Tail and Knot and check what arrived. PrepareUsed has to run before the
 * blueprint is read, or the list plays no part in the result. A damaged list must change neither
 * the values nor the error messages.
 */
using System.IO.Pipes;
using System.Numerics;
using System.Runtime;
using System.Text;
using GameBox.Engine;

namespace GameBox.Tests;

public sealed class UsedFieldsTests : AppTest
{
    private static string ListPath => Path.Join(StorageRoots.Temporary, "BlueprintMembers.txt");

    [Fact]
    public void The_fields_that_files_set_are_written_down_and_looked_up_again_to_the_same_effect()
    {
        const string text = "node Kite\n  Kite height=3 COLOUR=red tail.length=2.5 speed=4";
        var line = $"{typeof(Kite).AssemblyQualifiedName}\t";
        // The list lacks Kite's tail, so that member is first looked up while the blueprint is
        // read. Finding it in the saved list below shows that SaveUsed writes such members along
        // with the prepared ones.
        WriteFile(ListPath, Encoding.UTF8.GetBytes(string.Join('\n',
            [line + "height", line + "COLOUR", line + "speed", $"{typeof(Tail).AssemblyQualifiedName}\tlength"])));

        WritableMember.PrepareUsed();
        var kite = Blueprint(text).GetComponent<Kite>()!;

        // COLOUR has reached the property Colour, so case does not count in a member's name.
        Assert.Equal((3, "red", 2.5f, 4f), (kite.height, kite.Colour, kite.tail.length, kite.Speed));
        WritableMember.SaveUsed();
        var written = File.ReadAllText(ListPath).Split('\n');
        Assert.Contains(line + "height", written);
        Assert.Contains(line + "tail", written);
        // A newline at the end of the file would leave an empty last entry here and fail.
        Assert.DoesNotContain(written, entry => !entry.Contains('\t'));
    }

    [Fact]
    public void A_damaged_or_missing_list_is_passed_over_and_loads_no_other_assembly()
    {
        const string unreached = "System.Formats.Tar";
        bool IsLoaded() =>
            AppDomain.CurrentDomain.GetAssemblies().Any(assembly => assembly.GetName().Name == unreached);
        var kite = typeof(Kite).AssemblyQualifiedName;
        // The lines break at different points: a type in an assembly not yet loaded, named
        // directly and as a type argument, an assembly that does not exist, a member that is
        // unknown, empty or absent with its tab, a malformed type name, an empty one, and 100,000
        // characters without a tab.
        string[] lines =
        [
            $"System.Formats.Tar.TarEntry, {unreached}\tName",
            $"System.Collections.Generic.List`1[[System.Formats.Tar.TarEntry, {unreached}]]\tCount",
            "GameBox.Engine.Kite, GameBox.Nowhere\theight",
            $"{kite}\tnothing",
            $"{kite}\t",
            $"{kite}",
            "[[[, ]\tx",
            "\t\t",
            new string('x', 100_000),
        ];
        Assert.False(IsLoaded());

        WritableMember.PrepareUsed();
        WriteFile(ListPath, Encoding.UTF8.GetBytes(string.Join('\n', lines)));
        WritableMember.PrepareUsed();
        // These 1,048,577 zero bytes, one more than 1 MiB, hold neither a tab nor a line end.
        WriteFile(ListPath, new byte[(1 << 20) + 1]);
        WritableMember.PrepareUsed();

        // A pipe, which tells no length.
        using (var pipe = new AnonymousPipeServerStream(PipeDirection.In))
        {
            File.Delete(ListPath);
            // Opening ListPath now opens the pipe's reading end, by way of Linux's /proc.
            File.CreateSymbolicLink(ListPath, $"/proc/self/fd/{pipe.SafePipeHandle.DangerousGetHandle()}");
            // The short text fits the pipe's buffer, so writing does not wait for a reader. The
            // writing end must be closed before PrepareUsed runs, or a read to the end of the pipe
            // would never finish.
            using (var writer = new AnonymousPipeClientStream(PipeDirection.Out, pipe.ClientSafePipeHandle))
                writer.Write(Encoding.UTF8.GetBytes($"{kite}\theight"));
            pipe.DisposeLocalCopyOfClientHandle();
            WritableMember.PrepareUsed();
        }

        Assert.False(IsLoaded());
        Assert.Equal(7, Blueprint("node Kite\n  Kite height=7").GetComponent<Kite>()!.height);
        Assert.Contains("Kite has no such field",
            Assert.Throws<AssetException>(() => Blueprint("node Kite\n  Kite nothing=1")).Message);
    }

    [Fact]
    public void Properties_looked_up_ahead_cost_the_main_thread_no_code_later_and_are_set_through_their_setters()
    {
        string Line(Type owner, string name) => $"{owner.AssemblyQualifiedName}\t{name}";
        WriteFile(ListPath, Encoding.UTF8.GetBytes(string.Join('\n',
            [
                Line(typeof(Kite), "span"), Line(typeof(Kite), "limit"), Line(typeof(Kite), "lift"),
                Line(typeof(Kite), "partner"), Line(typeof(Knot), "size"),
            ])));
        // The counts below are for the current thread, so looking up on another one keeps its
        // compilation out of them. The join makes sure that the lookups are done before the first
        // read.
        var lookingUp = new Thread(WritableMember.PrepareUsed);
        lookingUp.Start();
        lookingUp.Join();

        // The reader's own code is compiled by the first reads; reflection compiles code for a property's second use.
        Blueprint("node Kite\n  Kite height=2");
        Blueprint("node Kite\n  Kite height=2");
        (Kite, int) Read(string fields)
        {
            var kite = Blueprint($"node Kite\n  Kite {fields}").GetComponent<Kite>()!;
            // The read above is the first use of these fields, so the count covers their second
            // and third.
            var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
            Blueprint($"node Kite\n  Kite {fields}");
            Blueprint($"node Kite\n  Kite {fields}");
            return (kite, (int)(JitInfo.GetCompiledMethodCount(currentThread: true) - compiled));
        }

        // A nullable property takes the value itself, and one of a base type takes a derived one, a node's transform.
        var (kite, compiled) = Read("span=(2, 3) span.y=5 limit=4 knot.size=6 lift=1.5 partner=&Tip\n  node Tip");
        // For span.y=5 the reader has to get Span, change Y and set the whole value again, which
        // turns (2, 3) into (2, 5). Knot is a struct as well, so a changed copy must go back into
        // its field.
        Assert.Equal((2f, 5f, 4, 6, 1.5f), (kite.Span.X, kite.Span.Y, kite.height, kite.knot.Size, kite.Lift));
        Assert.Same(kite.Node.Transform.Find("Tip"), kite.Partner);
        Assert.Equal(0, compiled);
        // Reach is not in the list, so its later uses do compile code, which proves that the count
        // can tell the difference.
        Assert.NotEqual(0, Read("reach=(1, 1)").Item2);
        Assert.EndsWith("2: node Kite, Kite, field limit: a limit is never below 0",
            Assert.Throws<AssetException>(() => Blueprint("node Kite\n  Kite limit=-1")).Message);
    }

    private struct Knot
    {
        private int _size;

        public int Size
        {
            readonly get => _size;
            set => _size = value;
        }
    }

    private sealed class Tail
    {
        public float length = 1;
    }

    private sealed class Kite : Component
    {
        public int height = 1;
        public Tail tail = new();
        public Knot knot = default;

        [Stored] private float _speed;
        private float _lift;
        private Component? _partner;

        public string Colour { get; set; } = "";

        public float Speed
        {
            get => _speed;
            set => _speed = value;
        }

        // None keeps a field of its own, so files reach them through their setters.
        public Vector2 Span
        {
            // X lives in tail.length and Y in _speed, so setting Span changes Speed too.
            get => new(tail.length, _speed);
            set => (tail.length, _speed) = (value.X, value.Y);
        }

        public Vector2 Reach
        {
            get => Span;
            set => Span = value;
        }

        public float? Lift
        {
            get => _lift;
            // Null is stored as 0, so the getter never returns null.
            set => _lift = value ?? 0;
        }

        public Component? Partner
        {
            get => _partner;
            set => _partner = value;
        }

        public int Limit
        {
            get => height;
            // The throw comes before the assignment, so a refused value leaves height as it was.
            set => height = value >= 0 ? value : throw new ArgumentException("a limit is never below 0");
        }
    }
}
