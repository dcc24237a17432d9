/*
 * Parses a shader's text in one pass, in the constructor. The lines above the divider go one by
 * one through ReadSetting, which fills Name, Queue, Properties and State; the text below it is
 * kept unparsed as Code. Settings are read from top to bottom, so a render state can refer only to
 * a float property declared on an earlier line. Anything that cannot be read throws an
 * AssetException, so no half-read object reaches a caller.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace GameBox.Engine;

internal enum ShaderPropertyKind { Float, Vector, Color, Texture }

/// <param name="Default">For a texture, the plain colour shown while none is set.</param>
internal sealed record ShaderProperty(string Name, ShaderPropertyKind Kind, Vector4 Default);

/// <summary>A shader's text, taken apart: settings, one a line, then a line of dashes, then GLSL.</summary>
internal sealed partial class ShaderFile
{
    public const int LastOpaqueQueue = 2500;
    public const int TransparentQueue = 3000;

    /// <summary>
    /// The settings line being read, counted from 1, for Error to report. It advances on blank and
    /// comment lines too, so that it matches the file.
    /// </summary>
    private int _line;

    public ShaderFile(string text, string fileName)
    {
        FileName = fileName;
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        var divider = Array.FindIndex(lines, line => line.Trim() == "---");
        if (divider < 0)
            throw new AssetException(fileName, 0, "a line '---' must come before the GLSL");
        foreach (var line in lines.AsSpan(0, divider))
        {
            _line++;
            // Everything after '#' is dropped. Commas count as blanks, so "1, 0, 0, 1" gives four
            // words, but '=' needs blanks around it: "Glow=1" stays one word and is refused.
            var words = line.Split('#')[0].Split([' ', '\t', ','], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0)
                ReadSetting(words[0], words[1..]);
        }
        if (Name == "")
            throw new AssetException(fileName, 0, "the shader has no 'name' line");
        Code = string.Join('\n', lines[(divider + 1)..]);
        FirstCodeLine = divider + 2;
    }

    public string FileName { get; }
    public string Name { get; private set; } = "";
    public int Queue { get; private set; } = TransparentQueue;
    public Dictionary<string, ShaderProperty> Properties { get; } = [];
    public RenderState State { get; } = new();
    public string Code { get; }
    public int FirstCodeLine { get; }

    /// <summary>
    /// Ends in \z because $ would also accept a name followed by a line break.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_]*\z")]
    public static partial Regex Identifier { get; }

    /// <summary>
    /// Matches the setting together with the number and shape of its values, so a known setting
    /// with the wrong number of values also reaches the error at the end.
    /// </summary>
    private void ReadSetting(string setting, string[] values)
    {
        switch (setting, values)
        {
            case ("name", [_, ..]):
                Name = string.Join(' ', values);
                break;
            case ("queue", [var queue]):
                Queue = (int)Number(queue);
                break;
            case ("float", [var name, "=", var value]):
                Declare(name, ShaderPropertyKind.Float, new Vector4(Number(value), 0, 0, 0));
                break;
            case ("vector" or "color", [var name, "=", var x, var y, var z, var w]):
                var kind = setting == "color" ? ShaderPropertyKind.Color : ShaderPropertyKind.Vector;
                Declare(name, kind, new Vector4(Number(x), Number(y), Number(z), Number(w)));
                break;
            case ("texture", [var name, "=", ("white" or "black" or "clear") and var plain]):
                // Black is (0, 0, 0, 1) and clear is (0, 0, 0, 0); ShaderProgram.Plain tells the
                // three colours apart by W and then X.
                var color = plain switch { "white" => Vector4.One, "black" => Vector4.UnitW, _ => Vector4.Zero };
                Declare(name, ShaderPropertyKind.Texture, color);
                break;
            case ("blend", ["off"]):
                // One and Zero keep the whole source and nothing of the target, which amounts to
                // no blending.
                ReadSetting(setting, [nameof(BlendFactor.One), nameof(BlendFactor.Zero)]);
                break;
            case ("blend", { Length: 2 or 4 }):
                // With two words the first and last pairs are the same, so alpha blends as colour
                // does. With four, the first pair is for colour and the last for alpha.
                var factors = Array.ConvertAll(values, Choice<BlendFactor>);
                (State.ColorSource, State.ColorTarget) = (factors[0], factors[1]);
                (State.AlphaSource, State.AlphaTarget) = (factors[^2], factors[^1]);
                break;
            case ("cull", [var side]):
                State.Culling = Choice<FaceCulling>(side);
                break;
            case ("depth-test", [var on]):
                State.DepthTest = Choice<Switch>(on);
                break;
            case ("depth-write", [var on]):
                State.DepthWrite = Choice<Switch>(on);
                break;
            case ("stencil", [var comparison, var value, var change]):
                State.Stencil = Choice<StencilComparison>(comparison);
                State.StencilValue = FromProperty(value) ?? new StateValue((int)Number(value));
                State.StencilChange = Choice<StencilChange>(change);
                break;
            default:
                throw Error($"'{string.Join(' ', [setting, .. values])}' is not a setting");
        }
    }

    private void Declare(string name, ShaderPropertyKind kind, Vector4 value)
    {
        // The name is pasted into the generated GLSL as a uniform, so it has to be a plain
        // identifier.
        if (!Identifier.IsMatch(name))
            throw Error($"'{name}' cannot be the name of a property");
        if (!Properties.TryAdd(name, new ShaderProperty(name, kind, value)))
            throw Error($"{name} is declared twice");
    }

    /// <summary>
    /// Uses a name's position as its number, which holds while the enums passed here count up from
    /// 0 without gaps: "front" is at 1, the value of FaceCulling.Front. Case is ignored, and an
    /// enum name wins over a property of the same name.
    /// </summary>
    private StateValue Choice<T>(string word) where T : struct, Enum
    {
        var names = Enum.GetNames<T>();
        var number = Array.FindIndex(names, name => name.Equals(word, StringComparison.OrdinalIgnoreCase));
        if (number >= 0)
            return new StateValue(number);
        return FromProperty(word)
            ?? throw Error($"'{word}' is neither a float declared above nor one of {string.Join(", ", names)}");
    }

    /// <summary>
    /// Null means that the word is no float property, which lets callers try another reading.
    /// Otherwise the number is fetched from the material whenever StateValue.Of is called.
    /// </summary>
    private StateValue? FromProperty(string word) =>
        Properties.GetValueOrDefault(word)?.Kind == ShaderPropertyKind.Float ? new StateValue(0, word) : null;

    private float Number(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw Error($"'{word}' is not a number");

    private AssetException Error(string problem) => new(FileName, _line, problem);

    private enum Switch { Off, On }
}
