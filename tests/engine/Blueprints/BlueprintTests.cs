/*
 * Turns blueprint text into node trees and checks the copies made from them, down to the single
 * field. Most tests pass one text to Blueprint; those about includes and scenes open an archive,
 * because their files refer to each other by path. The private component Gadget is the usual
 * target: it has a property for each kind of value the text can hold. Faults are checked by the
 * start or end of their message, which has to lead the writer to the place in the text.
 */
using GameBox.Engine;

namespace GameBox.Tests;

public class BlueprintTests : AppTest
{
    /// <summary>
    /// Gives the include test something to override at each level: a variable with a default, a
    /// child with two stored values, and a child that can be removed.
    /// </summary>
    private const string Button = """
        let label=OK
        node Button
          Gadget words=$label part=&Label
          node Label
            Gadget count=1 tint=#000
          node Shadow
        """;

    [Fact]
    public void Every_kind_of_value_reaches_its_field_and_survives_a_copy()
    {
        // The text mixes spellings on purpose. Names match without regard to case, a # inside
        // quotes starts no comment, and commas in lists are optional. Main is filled both by a
        // dotted name and by a nested block, and neither may wipe out the other's value.
        var node = Blueprint("""
            # A comment.
            node "The root" position=(1, 2) scale=(2, 3) rotation=90 layer=UI active=false  # Another.
              Gadget count=-3 words="a \"b\"\n# c" tint=#ff000080 sides=Left|top secret=7
                area = (1, 2, 3, 4)
                curve = [(0, 0), (1, 5, 0, 0)]
                fade = [(0, white), (1, #000)]
                entries = [
                  {key=a size=2}   # Commas are optional.
                  {key=b}
                ]
                scores = {ann=1, "bob b"=2}
                main.key = dotted
                Main
                  size = (4, 5)
            """).Instantiate();

        var gadget = node.GetComponent<Gadget>()!;
        Assert.Equal(("The root", Layers.UI, false), (node.Name, node.Layer, node.IsActive));
        // Two numbers are enough for a position or a scale: the missing third becomes 0 for the
        // one and stays 1 for the other.
        Assert.Equal(
            (new Vector3(1, 2, 0), new Vector3(2, 3, 1)), (node.Transform.LocalPosition, node.Transform.LocalScale));
        Assert.Equal(90, node.Transform.LocalEulerAngles.Z, 0.01);
        Assert.Equal(
            (-3, "a \"b\"\n# c", Sides.Left | Sides.Top, 7), (gadget.Count, gadget.Words, gadget.Sides, gadget.Secret));
        // Eight digits end with the alpha: 80 in hexadecimal is 128, out of 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), gadget.Tint);
        Assert.Equal(new Rect(1, 2, 3, 4), gadget.Area);
        Assert.Equal(2.5f, gadget.Curve!.Evaluate(0.5f), 0.001);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), gadget.Fade!.Evaluate(0.5f));
        // A single number fills both parts of a vector. Entry b gives no size and keeps the
        // default of its class, (1, 1).
        Assert.Equal(
            [("a", new Vector2(2)), ("b", Vector2.One)], gadget.Entries.Select(entry => (entry.Key, entry.Size)));
        Assert.Equal(2, gadget.Scores["bob b"]);
        Assert.Equal(("dotted", new Vector2(4, 5)), (gadget.Main.Key, gadget.Main.Size));
    }

    [Fact]
    public void References_find_the_nearest_node_and_point_into_each_copy()
    {
        // Both halves ask for Label and must get their own. In the list, / is the root and .. the
        // parent, here the same node, while . is the node itself. A field that holds a component,
        // such as friend, takes it from the node referred to.
        var copy = Blueprint("""
            node Root
              node Left
                Gadget part=&Label others=[&/, &.., &., &Right/Label] friend=&Right
                node Label
              node Right
                Gadget part=&Label
                node Label
            """).Instantiate().Transform;

        var (left, right) = (copy.Find("Left")!.GetComponent<Gadget>()!, copy.Find("Right")!.GetComponent<Gadget>()!);
        Assert.Same(copy.Find("Left/Label")!.Node, left.Part);
        Assert.Same(copy.Find("Right/Label")!.Node, right.Part);
        Assert.Equal([copy, copy, left.Transform, right.Part!.Transform], left.Others);
        Assert.Same(right, left.Friend);
    }

    [Fact]
    public void An_include_can_be_given_variables_edited_and_added_to_without_changing_its_source()
    {
        var archive = OpenArchive(("Assets/Game/G/parts/button.prefab", Button), ("Assets/Game/G/note.txt", "hello"),
            ("Assets/Game/G/ui/panel.prefab", """
                node
                  include @parts/button as Close $label=X position=(5, 0)
                    Gadget count=9 friend=&Plain note=@../note.txt
                    edit Label
                      Gadget count=2
                    remove &Shadow
                    node Badge order=0
                  include @parts/button.prefab as Plain
                """));

        var panel = archive.LoadAsset<SceneNode>("assets/game/g/ui/panel.prefab").Instantiate().Transform;

        var (close, plain) =
            (panel.Find("Close")!.GetComponent<Gadget>()!, panel.Find("Plain")!.GetComponent<Gadget>()!);
        // The root has no name in the text and takes that of its file.
        Assert.Equal(("panel", "X", 9, "hello"), (panel.Name, close.Words, close.Count, close.Note!.Text));
        // Badge comes first because of order=0, and Shadow has been removed.
        Assert.Equal(["Badge", "Label"], close.Transform.Children.Select(child => child.Name));
        Assert.Same(plain, close.Friend);
        // The edit changes the count from 1 to 2 and leaves the tint as the included text set it.
        Assert.Equal(
            (2, Color.Black), (close.Part!.GetComponent<Gadget>()!.Count, close.Part.GetComponent<Gadget>()!.Tint));
        // The second include still has the default label, the old count and both children. This
        // would fail if the edits to Close had been written into the shared source.
        Assert.Equal(
            ("OK", 1, 2), (plain.Words, plain.Part!.GetComponent<Gadget>()!.Count, plain.Transform.ChildCount));
    }

    [Fact]
    public void Ui_rectangles_are_placed_by_their_fields_also_across_an_include()
    {
        var archive = OpenArchive(
            ("corner.prefab", "node\n  UiRect anchorMin=1 anchorMax=1 anchoredPosition=(-20, -10) sizeDelta=(40, 20)"),
            ("panel.prefab", """
                node
                  UiRect sizeDelta=(400, 200)
                  node Inset
                    UiRect stretch=10
                    include @corner as Close
                """));

        var close = archive.LoadAsset<SceneNode>("panel").Instantiate().Transform.Find("Inset/Close")!;

        // The panel is centred on the origin, so its upper right corner is at (200, 100). The
        // inset of 10 moves it to (190, 90), and the anchored position (-20, -10) leads to (170,
        // 80).
        Assert.Equal(new Vector3(170, 80, 0), close.Position);
        Assert.Equal(new Vector2(40, 20), close.GetComponent<UiRect>()!.Size);
    }

    [Fact]
    public void Loops_and_conditions_shape_the_tree()
    {
        // The range includes both ends, so day is 1, 2 and 3 and each branch is taken once. Braces
        // mark where a variable's name ends inside a longer word. The second loop takes each pair
        // apart into two variables.
        var root = Blueprint("""
            node
              for day in 1..3
                if $day is 1
                  node First
                else if $day is not 3
                  node Day${day}
                else
                  node Last
              for name x in [(A, -1), (B, 1)]
                node $name position=($x, 0)
            """);

        Assert.Equal(["First", "Day2", "Last", "A", "B"], root.Transform.Children.Select(child => child.Name));
        Assert.Equal(-1, root.Transform.Find("A")!.LocalPosition.X);
    }

    /// <summary>
    /// Messages give file, line, node, component and field as far as they are known. An unclosed
    /// bracket is reported on the line that opens it, not where the text stops making sense. In the
    /// case of C, the loop makes two nodes of that name equally near to A, and the reference is
    /// refused instead of picking one. An asset that refers to itself has no line number in its
    /// message.
    /// </summary>
    [Theory]
    [InlineData("node A\n  Gizmo", "2: there is no component Gizmo")]
    [InlineData(
        "node A\n  node B\n    Gadget\n      cuont=1", "4: node B, Gadget, field cuont: Gadget has no such field")]
    [InlineData("node A\n  Gadget count=1.5", "2: node A, Gadget, field count: expected a whole number, but found 1.5")]
    [InlineData("node A\n  Gadget count=9999999999", "2: node A, Gadget, field count: ")]
    [InlineData("node A\n  Gadget sides=Up", "2: node A, Gadget, field sides: expected one of Left, Top")]
    [InlineData("node A\n  Gadget entries=[{size=x}]", "2: node A, Gadget, field entries[0].size: expected a Vector2")]
    [InlineData(
        "node A\n  Gadget note=@gone.txt", "2: node A, Gadget, field note: there is no asset Assets/Test/gone.txt")]
    [InlineData("node A\n  Gadget part=&B", "2: node A, Gadget, field part: there is no node B")]
    [InlineData("node A\n  Gadget friend=&B\n  node B", "2: node A, Gadget, field friend: the node B has no Gadget")]
    [InlineData("node A\n  Gadget part=&C\n  for b in 1..2\n    node B$b\n      node C", "2: C is both under")]
    [InlineData("node A\n  Gadget area=(1, 2\n  node B", "2: this ( is never closed")]
    [InlineData("node A\n    node B\n  node C", "3: this line's indentation")]
    [InlineData("node A\nnode B", "2: a blueprint has exactly one root node")]
    [InlineData("node $name", "1: the variable name has no value")]
    [InlineData("node A\n  include @Test", "2: Assets/Test/Test.prefab includes itself")]
    [InlineData("node A\n  Gadget part=@Test", " it needs itself")]
    public void A_fault_names_its_place(string text, string expected) =>
        Assert.StartsWith(
            "Assets/Test/Test.prefab:" + expected, Assert.Throws<AssetException>(() => Blueprint(text)).Message);

    /// <summary>
    /// A stack overflow cannot be caught in .NET and would end the whole test run, so the reader
    /// has to stop at a fixed depth and throw.
    /// </summary>
    [Fact]
    public void Endless_nesting_fails_instead_of_overflowing_the_stack() => Assert.EndsWith(
        "nested more than 100 deep",
        Assert.Throws<AssetException>(() => Blueprint("node A at=" + new string('[', 1_000_000))).Message);

    [Fact]
    public void A_scene_in_an_open_archive_loads_by_name_with_references_between_its_roots()
    {
        // Unlike a prefab, a scene may have several roots. Cow refers to Barn before it appears,
        // and the scene is asked for by its bare name, without folder or extension.
        var archive = OpenArchive(("Assets/Game/G/scenes/Meadow.scene", "node Cow\n  Gadget part=&Barn\nnode Barn"));

        var load = Scenes.LoadAsync("Meadow")!;
        StepUntil(() => load.IsDone);

        Assert.Same(SceneNode.Find("/Barn"), Scenes.FindComponent<Gadget>()!.Part);
        // The name is known only while the archive is open, even though the assets loaded from it
        // are kept.
        archive.Close(destroyLoadedAssets: false);
        Assert.False(Scenes.CanLoad("Meadow"));
    }

    /// <summary>
    /// The values are separate bits, so Left|top in a blueprint gives 3.
    /// </summary>
    [Flags]
    private enum Sides { Left = 1, Top = 2 }

    private sealed class Entry
    {
        public string Key { get; set; } = "";
        public Vector2 Size { get; set; } = Vector2.One;
    }

    /// <summary>
    /// Properties are matched by name, so renaming one breaks the blueprint texts above and the
    /// fault messages that quote them.
    /// </summary>
    private sealed class Gadget : Component
    {
        /// <summary>
        /// The attribute lets a blueprint set a private field, written there as secret without the
        /// underscore. Starting at -1 makes it plain whether the 7 arrived.
        /// </summary>
        [Stored] private int _secret = -1;

        public int Secret => _secret;
        public int Count { get; set; }
        public string Words { get; set; } = "";
        public Color Tint { get; set; }
        public Sides Sides { get; set; }
        public Rect Area { get; set; }
        public Curve? Curve { get; set; }
        public Gradient? Fade { get; set; }
        public Entry Main { get; set; } = new();
        public List<Entry> Entries { get; set; } = [];
        public Dictionary<string, int> Scores { get; set; } = [];
        public SceneNode? Part { get; set; }
        public Transform[] Others { get; set; } = [];
        public Gadget? Friend { get; set; }
        public TextAsset? Note { get; set; }
    }
}
