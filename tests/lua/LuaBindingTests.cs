/*
 * Runs Lua scripts against the small C# types at the end of this class and checks how the binding
 * picks members, converts values and reports misuse. NewCatalogue lists those types under the Lua
 * global T, a LuaMachine runs scripts on such a catalogue, and Printed turns what a script prints
 * into one line to compare. The later tests take a second, fresh catalogue, prepare call stubs or
 * generic code in it ahead of use, and then run a script there to show that the prepared code
 * gives the right answers. The expected strings depend on the exact overloads, defaults and values
 * of Toy, Point, Calls and the others, so a change there must be traced through the cases.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;
using GameBox.Lua;

namespace GameBox.Tests;

public sealed class LuaBindingTests : IDisposable
{
    private readonly LuaMachine _lua = new(NewCatalogue());

    public void Dispose() => _lua.Dispose();

    /// <summary>
    /// Each call gives a catalogue that has recorded no uses and prepared nothing. With a
    /// background function, the making of full stubs is handed to it and a light stub serves
    /// meanwhile; with null, the first call makes the full stub itself.
    /// </summary>
    private static LuaCatalogue NewCatalogue(Action<Action>? background = null) => new()
    {
        Background = background,
        Roots =
        [
            new LuaRoot("T")
            {
                // What is not listed stays out of reach by name: File, for one, can come to a
                // script just as a value, through Calls.Secret. The open type Only<> is closed by
                // a call, as in T.Only(T.Doll), and the methods of LuaToyExtensions appear on
                // toys.
                Types =
                [
                    typeof(Toy), typeof(Doll), typeof(Only<>), typeof(Calls), typeof(Point), typeof(Label),
                    typeof(Size), typeof(LuaToyExtensions), typeof(string),
                ],
            },
        ],
        Aliases = new Dictionary<(Type, string), string> { [(typeof(Point), "x")] = "X" },
        Conversions = [Point (Size size) => new(size.Side, size.Side)],
        IsDestroyed = value => value is Toy { Broken: true },
        WorksWhenDestroyed = member => member.Name == nameof(Toy.Broken),
    };

    /// <summary>
    /// Each case prints a few expressions, and the expected text holds their results in order,
    /// separated by spaces. A call with ref or out parameters gives more than one result, so the
    /// number of words can exceed the number of expressions.
    /// </summary>
    [Theory]
    // Overloads, by count and then by kind.
    [InlineData("T.Calls.Kind(1), T.Calls.Kind(1.5), T.Calls.Kind(2.0), T.Calls.Kind('1')", "int float float string")]
    [InlineData("T.Calls.Kind(0x7FFFFFFF), T.Calls.Kind(0x80000000), T.Calls.Kind(-0x80000000)", "int long int")]
    [InlineData("T.Calls.Kind(2), T.Calls.Kind(2.0), T.Calls.Kind(3), T.Calls.Kind(0, 3)", "int float int two")]
    [InlineData("T.Calls.Kind(1 << 40), T.Calls.Kind(true), T.Calls.Kind(1, 2)", "long object two")]
    [InlineData("T.Calls.Kind(T.Doll()), T.Calls.Kind(T.Toy()), T.Calls.Kind(print)", "doll toy action")]
    [InlineData("T.Calls.Kind({1}), T.Calls.Kind({'a'}), T.Calls.Kind(T.Toy)", "ints texts type")]
    // Optional, variadic, ref and out.
    [InlineData("T.Calls.Greet(), T.Calls.Greet(nil, 1), T.Calls.Greet('b', 2, 'Sad')", "a3Glad a1Glad b2Sad")]
    [InlineData("T.Calls.Sum(), T.Calls.Sum(1, 2, 3), T.Calls.Sum({4, 5}), T.Calls.SumSpan(6, 7)", "0 6 9 13")]
    [InlineData("T.Calls.Halve(7, 10)", "true 3 11")]
    // An argument made like an earlier one of its kind keeps its own defaults.
    [InlineData("T.Calls.Kind('1'), T.Calls.Kind(1), T.Calls.Greet()", "string int a3Glad")]
    // Numbers keep their bits and, as plain objects, their kind.
    [InlineData("T.Calls.Next(9007199254740993), T.Calls.Top", "9007199254740994 -1")]
    [InlineData("T.Calls.TypeOf(7), T.Calls.TypeOf(7.0), T.Calls.TypeOf({})", "Int32 Double LuaTable")]
    // Extension methods, and the type's own member before them.
    [InlineData("T.Toy():Play(), T.Toy():Play(2), T.Doll():Wrap().Hair", "own extension2 red")]
    // Generics, inherited statics, nested types and enums.
    [InlineData("T.Doll.Instance == T.Doll.Instance, T.Doll.Instance.Hair", "true red")]
    [InlineData("T.Calls.Make(T.Doll).Hair, T.Calls.First(T.Calls.Numbers())", "red 10")]
    [InlineData("T.Calls.NameOf(T.String), T.Only(T.Doll).Instance.Hair", "String red")]
    [InlineData("T.Toy().Feeling == T.Toy.Mood.Glad, T.Toy.Mood.Glad | T.Toy.Mood.Sad, T.Calls.Limit", "true 3 5")]
    // Structs, operators and conversions.
    [InlineData("(T.Point(1, 2) + T.Point(3, 4)).x, (2 * T.Point(1, 2)).Y, (-T.Point(1, 2)).X", "4.0 4.0 -1.0")]
    [InlineData("T.Point(1, 2) == T.Point(1, 2), T.Point() == T.Size(), 'at ' .. T.Point()", "true false at 0,0")]
    [InlineData("T.Calls.Area(T.Size(3)), T.Calls.TextOf('héj 你好')", "9.0 héj 你好")]
    // Collections count from 0.
    [InlineData("T.Calls.Numbers()[0], #T.Calls.Numbers(), T.Calls.Words()[1], #T.Calls.Words()", "10 2 b 2")]
    [InlineData("T.Calls.Copy({ a = 1 }).a, T.Calls.Copy({ a = 1 }).Count, T.Calls.Bytes('a\\0b')", "1 1 3")]
    // Functions as delegates.
    [InlineData("T.Calls.Apply(function(n, s) return n * #s end), T.Calls.Doubler()(4)", "6 8")]
    [InlineData("T.Calls.Rewrite(function(path) return true, path .. '.lua' end)", "a.lua")]
    public void Calls_answer(string expressions, string expected) =>
        Assert.Equal(expected, Printed($"print({expressions})"));

    /// <summary>
    /// These cases need statements, mostly to show whether a script holds the object itself or a
    /// copy. Setting p.x and calling Stretch change the same point (5 becomes 10), but l is a copy
    /// of the Tag field, so the toy keeps "old". The same toy fetched twice is the same table key.
    /// With print assigned and added, Hook fires twice for 1, once for 2 after the removal, and not
    /// at all for 3.
    /// </summary>
    [Theory]
    [InlineData("local p = T.Point(1, 2); p.x = 5; p:Stretch(); print(p)", "10,2")]
    [InlineData("local t = T.Toy(); local l = t.Tag; l.Text = 'new'; print(l.Text, t.Tag.Text)", "new old")]
    [InlineData("local w = T.Calls.Words(); w[0] = 'z'; for i, v in pairs(w) do print(i, v) end", "0 z 1 b")]
    [InlineData("local m = T.Calls.Copy({}); m.k = 4; for k, v in pairs(m) do print(k, v) end", "k 4")]
    [InlineData("local t = T.Toy(); local seen = { [t] = 1 }; print(seen[t:Wrap()])", "1")]
    [InlineData("local t = T.Toy(); t.Broken = true; print(t.Broken, T.Calls.Kind(t))", "true toy")]
    [InlineData("local r = T.Calls.Steps(); print(r:MoveNext(), r.Current, r:MoveNext())", "true one false")]
    [InlineData("print(T.Calls.Drain(function() coroutine.yield(1); coroutine.yield('b') end))", "1b")]
    [InlineData("local t = T.Toy(); t.Squeezed:Add(print); t:Squeeze(1); t.Squeezed:Remove(print); t:Squeeze(2)", "1")]
    [InlineData("T.Calls.Hook = print; T.Calls.Hook:Add(print); T.Calls.Fire(1); T.Calls.Hook:Remove(print); "
        + "T.Calls.Fire(2); T.Calls.Hook = nil; T.Calls.Fire(3)", "1 1 2")]
    public void Scripts_print(string script, string expected) => Assert.Equal(expected, Printed(script));

    /// <summary>
    /// Arguments and table items are counted from 1 in the messages, as in Lua, and type names are
    /// those of C#. The message is matched as a part of the whole, so a case can give just the
    /// words that matter.
    /// </summary>
    [Theory]
    [InlineData("T.Calls.Next('x')", "bad argument #1 to 'Calls.Next' (Int64 expected, got string)")]
    [InlineData("T.Calls.Next()", "got no value")]
    [InlineData("T.Calls.Next(1, 2)", "too many arguments to 'Calls.Next'")]
    [InlineData("T.Calls.Sum(1, 1 << 40)", "bad argument #2")]
    [InlineData("T.Calls.Sum({1, {}})", "bad item #2")]
    [InlineData("T.Calls.Area(io.stdout)", "Point expected, got userdata")]
    [InlineData("T.Calls.Kind(1, 'x')", "no overload of 'Calls.Kind' takes (number, string)")]
    [InlineData("T.Calls.Make(T.Point)", "no overload")]
    [InlineData("T.Calls.Make()", "no overload")]
    [InlineData("T.Toy().Squeeze(1)", "bad self to 'Toy.Squeeze'")]
    [InlineData("T.Point().Stretch(T.Size())", "bad self")]
    [InlineData("local _ = T.Toy().Nmae", "Toy has no member 'Nmae'")]
    [InlineData("T.Doll().Hair = 'blue'", "Doll.Hair cannot be assigned")]
    [InlineData("T.Calls.Limit = 1", "Calls.Limit cannot be assigned")]
    [InlineData("T.Calls()", "Calls cannot be constructed")]
    [InlineData("local _ = T.Calls.Words()[2]", "IndexOutOfRangeException")]
    [InlineData("local t = T.Toy(); t.Broken = true; t:Squeeze(1)", "'Toy.Squeeze': the object has been destroyed")]
    [InlineData("local t = T.Toy(); t.Broken = true; t:Wrap()", "has been destroyed")]
    [InlineData("T.Calls.Apply(function() return {} end)", "Int32 expected, got table")]
    // An argument made like an earlier one of its kind names its own member.
    [InlineData("T.Calls.Sum(1); T.Calls.SumSpan('x')", "bad argument #1 to 'Calls.SumSpan'")]
    [InlineData("local _ = T.Point().X; T.Point().Stretch(T.Size())", "bad self to 'Point.Stretch'")]
    // No way leads to reflection or to the rest of the framework.
    [InlineData("T.Toy():GetType()", "no member 'GetType'")]
    [InlineData("T.Toy()['GetT*']()", "no member")]
    [InlineData("local _ = T.Calls.Secret().Assembly", "File has no member 'Assembly'")]
    [InlineData("T.Calls.Secret().Delete('x')", "no member 'Delete'")]
    [InlineData("local _ = T.Calls.Doubler().Method", "no member 'Method'")]
    [InlineData("T.Calls.Failure().TargetSite:Invoke()", "no member 'Invoke'")]
    [InlineData("T.String.Concat('a')", "no member 'Concat'")]
    public void A_misuse_is_an_error_at_its_line(string script, string message)
    {
        var error = Assert.Throws<LuaException>(() => _lua.Run("\n" + script, "game.lua"));

        Assert.StartsWith("game.lua:2: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_members_that_scripts_use_can_be_prepared_in_another_catalogue()
    {
        // Play is called twice but must be listed once, and the failed lookup of Nothing, caught
        // by pcall, must not be listed at all.
        _lua.Run("""
            local toy = T.Toy()
            toy:Play(); toy:Play(); T.Calls.Kind(1)
            local _ = toy.Feeling, pcall(function() return T.Calls.Nothing end)
            """);
        // An entry holds the type, the member's name and whether it is static, which is what
        // Prepare takes.
        var used = _lua.Catalogue.UsedMembers;
        Assert.Equal(used.Distinct().Count(), used.Count);
        Assert.Contains((typeof(Toy), "Play", false), used);
        Assert.Contains((typeof(Calls), "Kind", true), used);
        Assert.Contains((typeof(Toy), "Feeling", false), used);
        Assert.DoesNotContain(used, member => member.Name == "Nothing");

        var other = NewCatalogue();
        var stubs = other.Prepare(typeof(Calls), "Kind", isStatic: true);
        Assert.True(stubs.Length > 1, "each overload has a stub of its own");
        // Has the runtime compile the stub now, so that the first call from a script does not have
        // to wait for it.
        foreach (var stub in stubs)
            RuntimeHelpers.PrepareDelegate(stub);
        // An unknown name gives an empty result and no exception, so a list of uses may name
        // members that are gone.
        Assert.Empty(other.Prepare(typeof(Calls), "Nothing", isStatic: true));
        // Not reachable from the roots, so no script could bind it either.
        Assert.Empty(other.Prepare(typeof(File), nameof(File.Delete), isStatic: true));

        using var lua = new LuaMachine(other);
        // The second machine runs on the prepared catalogue, so these answers come from a
        // catalogue whose Kind stubs already existed.
        Assert.Equal(["int", "string", "own"], lua.Run("return T.Calls.Kind(1), T.Calls.Kind('a'), T.Toy():Play()"));
    }

    [Fact]
    public void The_binding_s_code_for_the_value_types_that_it_has_met_can_be_made_ahead()
    {
        var other = NewCatalogue();
        // The catalogue has met no value types yet; the two calls below bring in Point, through
        // Area, and numbers and an enum, through Greet.
        Assert.Empty(other.CodeForValueTypes());
        other.Prepare(typeof(Calls), "Area", isStatic: true);
        other.Prepare(typeof(Calls), "Greet", isStatic: true);

        var code = other.CodeForValueTypes();
        var owners = code.Select(method => method.DeclaringType!).Distinct().ToArray();
        // Keeps the generic types closed over Point and nothing else.
        var forPoint = owners.Where(owner => owner.GenericTypeArguments is [var only] && only == typeof(Point));
        // The first set is the expected part and the second the whole, so further helpers for
        // Point do not fail the test. The ending `1 is how .NET names a type with one type
        // parameter.
        Assert.Superset(
            new HashSet<string> { "PlainArgument`1", "StructConverter`1", "Converter`1", "ImplicitConversions`1" },
            forPoint.Select(owner => owner.Name).ToHashSet());
        Assert.Contains(owners, owner => owner.GenericTypeArguments is [{ IsEnum: true }, ..]);
        // The runtime shares one compiled body among reference types but compiles a generic
        // separately for each value type, so code for the latter is what has to be made ahead.
        Assert.DoesNotContain(owners, owner => owner.GenericTypeArguments.Any(argument => !argument.IsValueType));
        foreach (var method in code)
            RuntimeHelpers.PrepareMethod(method.MethodHandle);

        using var lua = new LuaMachine(other);
        Assert.Equal([9.0, "b2Sad"], lua.Run("return T.Calls.Area(T.Size(3)), T.Calls.Greet('b', 2, 'Sad')"));
    }

    [Fact]
    public void The_forms_of_generic_methods_that_scripts_close_can_be_prepared_in_another_catalogue()
    {
        const string script =
            "return T.Calls.Make(T.Doll).Hair, T.Calls.First(T.Calls.Numbers()), T.Calls.Make(T.Doll).Hair";
        _lua.Run(script);
        // Make runs four times in all and First twice, yet each gives one form, in the order of
        // first use.
        _lua.Run(script);
        var forms = _lua.Catalogue.UsedGenericForms;
        // IsWritten tells whether the script named the type, as in Make(T.Doll), or the binding
        // inferred it, as int from the list of numbers.
        Assert.Equal(
            [("Make", true, typeof(Doll)), ("First", false, typeof(int))],
            forms.Select(form => (form.Name, form.IsWritten, Assert.Single(form.TypeArguments))));

        var other = NewCatalogue();
        foreach (var form in forms)
        {
            // A form has its type arguments fixed, so there is one stub for it, unlike for an
            // overloaded name.
            var stub = Assert.Single(other.Prepare(form));
            RuntimeHelpers.PrepareDelegate(stub);
        }
        // A method that has changed since, or a form that it cannot take, is none.
        Assert.Empty(other.Prepare(forms[0] with { Method = "Doll Make[Doll]()" }));
        // In turn: string is not a Toy and breaks the constraint of Make, two types are one too
        // many, and no method has the last name.
        Assert.Empty(other.Prepare(forms[0] with { TypeArguments = [typeof(string)] }));
        Assert.Empty(other.Prepare(forms[0] with { TypeArguments = [typeof(Doll), typeof(Doll)] }));
        Assert.Empty(other.Prepare(forms[0] with { Name = "Nothing" }));

        // Calls that find their forms prepared still count as uses, or every other run would prepare none.
        using var lua = new LuaMachine(other);
        Assert.Equal(["red", 10, "red"], lua.Run(script));
        // The comparison goes by method text and IsWritten, and also checks the order.
        Assert.Equal(forms, other.UsedGenericForms, (a, b) => a.Method == b.Method && a.IsWritten == b.IsWritten);
    }

    [Theory]
    // A struct's constructors sit behind its default value, a unary operator behind the repeated operand.
    [InlineData(typeof(Point), "<new>", 1)]
    [InlineData(typeof(Point), "<op_UnaryNegation>", 1)]
    // A function passed for the delegate has its body compiled too.
    [InlineData(typeof(Calls), "Kind", 13)]
    public void Members_behind_a_step_of_the_binding_s_own_are_prepared_too(Type type, string name, int stubs)
    {
        var other = NewCatalogue();
        var prepared = other.Prepare(type, name, isStatic: true);
        // Kind has twelve overloads; the thirteenth stub is the body for a function passed as the
        // Action of one of them.
        Assert.Equal(stubs, prepared.Length);
        foreach (var stub in prepared)
            RuntimeHelpers.PrepareDelegate(stub);

        using var lua = new LuaMachine(other);
        // Uses all three prepared members: print becomes an Action, the negation turns 1 into -1,
        // and the constructor stores the 3.
        Assert.Equal(
            ["action", -1.0, 3.0],
            lua.Run("local p = -T.Point(1, 2); return T.Calls.Kind(print), p.X, T.Point(3, 4).X"));
    }

    [Fact]
    public void A_delegate_that_calls_scripts_can_be_prepared_before_any_function_is_passed()
    {
        var other = NewCatalogue();
        // Takes a delegate type and gives a delegate of that very type, without a Lua function
        // behind it yet.
        var prepared = Assert.Single(other.PrepareDelegate(typeof(Action<LuaTable>)));
        Assert.IsType<Action<LuaTable>>(prepared);
        RuntimeHelpers.PrepareDelegate(prepared);
        // An open generic type has no signature to compile and string is no delegate, so both give
        // nothing.
        Assert.Empty(other.PrepareDelegate(typeof(Action<>)));
        Assert.Empty(other.PrepareDelegate(typeof(string)));

        using var lua = new LuaMachine(other);
        var seen = new List<string>();
        lua.Print = seen.Add;
        lua.Run("function greet(self) print(self.name) end");
        var table = (LuaTable)lua.Run("return { name = 'toy' }")[0]!;
        // The global function is fetched as a C# delegate and called with a table from the same
        // machine, so self.name finds "toy".
        lua.Globals.Get<Action<LuaTable>>("greet")!(table);
        Assert.Equal(["toy"], seen);
    }

    [Theory]
    [InlineData("local p = T.Point(1, 2); p.x = 5; p:Stretch(); print(p, T.Calls.Area(T.Size(3)))", "10,2 9.0")]
    [InlineData("print(T.Calls.Halve(7, 10))", "true 3 11")]
    [InlineData("print(T.Calls.Greet(nil, 1), T.Calls.Sum(1, 2), T.Calls.Sum({4}), T.Calls.SumSpan(6))",
        "a1Glad 3 4 6")]
    [InlineData("local t = T.Toy(); print(t:Play(2), t:Wrap().Tag.Text, t.Feeling, T.Calls.Kind(t))",
        "extension2 old 1 toy")]
    [InlineData("print(pcall(T.Calls.Next, 'x'))",
        "false chunk:1: bad argument #1 to 'Calls.Next' (Int64 expected, got string)")]
    [InlineData("local t = T.Toy(); t.Broken = true; print(pcall(t.Squeeze, t, 1))",
        "false chunk:1: cannot use 'Toy.Squeeze': the object has been destroyed")]
    public void A_first_call_s_light_stub_answers_as_the_full_stub_that_takes_its_place(string script, string expected)
    {
        var background = new List<Action>();
        // The list collects the work without doing it, so the first run has to be answered by
        // light stubs.
        using var lua = new LuaMachine(NewCatalogue(background.Add));

        Assert.Equal(expected, Printed(script, lua));
        Assert.NotEmpty(background);
        // Doing the collected work by hand replaces the light stubs at a known moment, without
        // threads or waiting.
        background.ForEach(work => work());
        background.Clear();
        Assert.Equal(expected, Printed(script, lua));
        // The second run asked for no more work, so each stub it needed had been made.
        Assert.Empty(background);
    }

    [Fact]
    public void The_full_stub_serves_every_call_once_the_background_has_made_it()
    {
        var background = new List<Action>();
        using var lua = new LuaMachine(NewCatalogue(background.Add));
        const string script = "return T.Calls.Stub(), T.Calls.Stub()";

        var stubs = lua.Run(script);
        // The work has not been done between the two calls, so both are still served by the light
        // stub, recognised by its suffix.
        Assert.All(stubs, name => Assert.Equal("Calls.Stub" + Overload.LightSuffix, name));
        // Two calls have queued one piece of work, and the second pair of brackets does it.
        Assert.Single(background)();
        Assert.Equal(["Calls.Stub", "Calls.Stub"], lua.Run(script));

        // Without background work, the first call makes the full stub.
        Assert.Equal(["Calls.Stub"], _lua.Run("return T.Calls.Stub()"));
    }

    /// <summary>
    /// Print separates its arguments by tabs; here tabs and line ends both become spaces, so a case
    /// cannot tell one print with two values from two prints. It replaces the machine's Print and
    /// leaves it so.
    /// </summary>
    private string Printed(string script, LuaMachine? machine = null)
    {
        var lua = machine ?? _lua;
        var lines = new List<string>();
        lua.Print = line => lines.Add(line.Replace('\t', ' '));
        lua.Run(script);
        return string.Join(' ', lines);
    }

    /// <summary>
    /// Not private like most of its neighbours, because LuaToyExtensions, outside this class, takes
    /// it as a parameter; Label has to follow, being the type of a public field here.
    /// </summary>
    internal class Toy
    {
        /// <summary>
        /// A struct in a field: reading it from Lua gives a copy, so a change to that copy does not
        /// reach the toy.
        /// </summary>
        public Label Tag = "old";

        public event Action<int>? Squeezed;

        /// <summary>
        /// Enums reach Lua as their numbers, so Glad | Sad is 3, although no member has that value.
        /// </summary>
        public enum Mood { Glad = 1, Sad = 2 }

        /// <summary>
        /// The catalogue reads this to tell whether a toy counts as destroyed. It is exempt from
        /// that check itself, or a script could not ask a broken toy about its state.
        /// </summary>
        public bool Broken { get; set; }

        public Mood Feeling => Mood.Glad;

        /// <summary>
        /// Has the same form as an extension method below; a script's Play() must end up here and
        /// Play(2) there.
        /// </summary>
        public string Play() => "own";

        public void Squeeze(int strength) => Squeezed?.Invoke(strength);
    }

    /// <summary>
    /// The static property exists once per type argument. Doll inherits from Only&lt;Doll&gt;, so
    /// T.Doll.Instance and T.Only(T.Doll).Instance are the same doll.
    /// </summary>
    private class Only<T> : Toy where T : new()
    {
        public static T Instance { get; } = new();
    }

    private sealed class Doll : Only<Doll>
    {
        /// <summary>
        /// Can be set just during construction, so an assignment from a script is refused.
        /// </summary>
        public string Hair { get; init; } = "red";
    }

    internal record struct Label(string Text)
    {
        /// <summary>
        /// Through this operator a script can pass a plain string where a Label is wanted, as it
        /// does for TextOf.
        /// </summary>
        public static implicit operator Label(string text) => new(text);
    }

    /// <summary>
    /// Has no operator to Point; the catalogue's Conversions make Size(3) the point (3, 3), hence
    /// the area of 9. Comparing the two types does not convert, so T.Point() == T.Size() is false.
    /// </summary>
    private record struct Size(float Side);

    /// <summary>
    /// As a record struct it compares by value, so two separately made points (1, 2) are equal in
    /// Lua too.
    /// </summary>
    private record struct Point(float X, float Y)
    {
        public static Point operator +(Point a, Point b) => new(a.X + b.X, a.Y + b.Y);
        public static Point operator *(float factor, Point p) => new(p.X * factor, p.Y * factor);
        /// <summary>
        /// Goes through the multiplication above, with -1 as the factor.
        /// </summary>
        public static Point operator -(Point p) => -1 * p;

        /// <summary>
        /// Changes the struct in place, so its effect would be lost if the binding called it on a
        /// copy.
        /// </summary>
        public void Stretch() => X *= 2;

        public readonly override string ToString() => $"{X},{Y}";
    }

    /// <summary>
    /// Static, so a script can call its methods but not construct it.
    /// </summary>
    private static class Calls
    {
        /// <summary>
        /// A constant can be read like a static field, but never assigned.
        /// </summary>
        public const int Limit = 5;

        /// <summary>
        /// A script can set this to a function or to nil, and can add and remove further functions.
        /// </summary>
        public static Action<int>? Hook = null;

        /// <summary>
        /// In Lua the ref parameter is both an argument and an extra result: a function gets path
        /// and returns the bool, then the new path.
        /// </summary>
        public delegate bool Rewriter(ref string path);

        /// <summary>
        /// Lua integers are signed with 64 bits, so the same bits, all set, are read there as -1.
        /// </summary>
        public static ulong Top => ulong.MaxValue;

        /// <summary>
        /// The last resort of the overloads: true lands here because no other one takes a boolean.
        /// </summary>
        public static string Kind(object _) => "object";
        /// <summary>
        /// Takes 2.0 as well as 1.5, because what counts is that Lua holds a float, not whether it
        /// is whole.
        /// </summary>
        public static string Kind(float _) => "float";
        /// <summary>
        /// Takes integers beyond the int range: 0x80000000 is one above the int maximum, while its
        /// negative is the int minimum and goes to the int overload.
        /// </summary>
        public static string Kind(long _) => "long";
        public static string Kind(int _) => "int";
        public static string Kind(string _) => "string";
        public static string Kind(Toy _) => "toy";
        public static string Kind(Doll _) => "doll";
        public static string Kind(Action _) => "action";
        public static string Kind(List<string> _) => "texts";
        /// <summary>
        /// A table fits by its content: {1} goes here and {'a'} to the list of strings.
        /// </summary>
        public static string Kind(int[] _) => "ints";
        public static string Kind(Type _) => "type";
        public static string Kind(int a, int b) => "two";
        /// <summary>
        /// A nil for name gives its default, as does leaving an argument out, so Greet(nil, 1) is
        /// "a1Glad".
        /// </summary>
        public static string Greet(string name = "a", int times = 3, Toy.Mood? mood = Toy.Mood.Glad) =>
            $"{name}{times}{mood}";
        /// <summary>
        /// Takes separate numbers or one table. A number too large for int is reported by its place
        /// among the arguments, a wrong table entry as an item.
        /// </summary>
        public static int Sum(params int[] terms) => terms.Sum();
        public static int SumSpan(params ReadOnlySpan<int> terms) => Sum([.. terms]);
        /// <summary>
        /// 9007199254740993 is 2^53 + 1, which a double cannot hold, so the right answer shows that
        /// integers do not pass through floating point.
        /// </summary>
        public static long Next(long number) => number + 1;
        /// <summary>
        /// With object as the target the binding has to choose: a small integer becomes Int32, a
        /// float Double and a table LuaTable.
        /// </summary>
        public static string TypeOf(object value) => value.GetType().Name;
        /// <summary>
        /// No parameter reveals T, so a script has to pass the type, and it must be a Toy; Point is
        /// turned down.
        /// </summary>
        public static T Make<T>() where T : Toy, new() => new();
        /// <summary>
        /// T follows from the argument, so a script names no type.
        /// </summary>
        public static T First<T>(IEnumerable<T> items) => items.First();
        public static string NameOf<T>() => typeof(T).Name;
        public static float Area(in Point corner) => corner.X * corner.Y;
        public static string TextOf(Label label) => label.Text;
        public static List<int> Numbers() => [10, 20];
        /// <summary>
        /// A new array with each call: a change to one does not show in the next, and index 2 is
        /// out of range.
        /// </summary>
        public static string[] Words() => ["a", "b"];
        public static Dictionary<string, int> Copy(IDictionary<string, int> map) => new(map);
        /// <summary>
        /// Lua strings are bytes and may contain zeros, so 'a\0b' has length 3 and is not cut at
        /// the zero.
        /// </summary>
        public static int Bytes(byte[] bytes) => bytes.Length;
        /// <summary>
        /// For the function n * #s this gives 3 * 2 = 6; a result that is not an int, such as a
        /// table, is an error.
        /// </summary>
        public static int Apply(Func<int, string, int> function) => function(3, "ab");
        public static Func<int, int> Doubler() => n => 2 * n;
        public static void Fire(int value) => Hook?.Invoke(value);
        /// <summary>
        /// Hands a script a Type that the catalogue does not list. Neither its reflection members
        /// nor the methods of File may be usable from there.
        /// </summary>
        public static Type Secret() => typeof(File);
        /// <summary>
        /// The sum of null throws, and Record returns that exception as a value. Its TargetSite
        /// leads to reflection, where Invoke must not be found.
        /// </summary>
        public static Exception Failure() => Record.Exception(() => Sum(null!));

        /// <summary>The name of the call stub that called it; inlined there, it would name the stub's caller.</summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static string? Stub() => new StackFrame(1).GetMethod()?.Name;

        /// <summary>
        /// The out parameter takes no argument from Lua, so Halve(7, 10) passes number and calls
        /// and returns true, 3 and 11: the result first, then the parameters in their order.
        /// </summary>
        public static bool Halve(int number, out int half, ref int calls)
        {
            (half, calls) = (number / 2, calls + 1);
            return true;
        }

        public static string Rewrite(Rewriter rewrite)
        {
            var path = "a";
            // The path counts just when the function returned true, so both its results must
            // arrive for "a.lua" to come out.
            return rewrite(ref path) ? path : "";
        }

        public static IEnumerator Steps()
        {
            yield return "one";
        }

        /// <summary>
        /// Lets a Lua function that yields serve as an IEnumerator: each MoveNext runs it to its
        /// next yield, and false means that it has returned.
        /// </summary>
        public static string Drain(IEnumerator routine)
        {
            var yielded = new StringBuilder();
            while (routine.MoveNext())
                yielded.Append(routine.Current);
            return yielded.ToString();
        }
    }
}

/// <summary>
/// C# allows extension methods only in a static class that is not nested, so this one stands
/// outside the tests.
/// </summary>
internal static class LuaToyExtensions
{
    /// <summary>
    /// Loses to Toy's own Play, so "extension" without a number must not turn up in a result.
    /// </summary>
    public static string Play(this LuaBindingTests.Toy _) => "extension";

    public static string Play(this LuaBindingTests.Toy _, int times) => "extension" + times;

    /// <summary>
    /// T is inferred from the object, so a wrapped Doll is still a Doll and its Hair can be read.
    /// Like the toy's own members, it is refused on a broken one.
    /// </summary>
    public static T Wrap<T>(this T toy) where T : LuaBindingTests.Toy => toy;
}
