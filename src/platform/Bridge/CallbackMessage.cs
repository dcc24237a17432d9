using System.Globalization;

namespace GameBox.PlatformBridge;

/// <summary>One message from the Android side: a tag, a value and an action, joined by the separator.</summary>
internal readonly record struct CallbackMessage(int Tag, string Value, int Action)
{
    public const string ACTION_MESSAGE_SEPARATOR = "#$#";

    /// <summary>Null unless there are exactly three fields.</summary>
    /// <exception cref="FormatException">The tag or the action is not a number.</exception>
    public static CallbackMessage? Parse(string text, bool emptyMeansZero)
    {
        return text.Split(ACTION_MESSAGE_SEPARATOR) is [var tag, var value, var action]
            ? new CallbackMessage(Decode(tag), value, Decode(action))
            : null;

        int Decode(string field) => field == "" && emptyMeansZero ? 0 : ParseNumber(field);
    }

    public static int ParseNumber(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>Broadcasts the message or offers it to the table. False if it is left for the last callback.</summary>
    public bool Dispatch(Func<int, string, int, bool> table)
    {
        if (Action != BridgeVocabulary._ACTION_BACK_WITH_NOTIFICATION)
            return table(Tag, Value, Action);
        if (Value.Split(',', 2) is [var method, var argument])
            YKUtils.Broadcast(method, argument);
        return true;
    }

    public override string ToString() =>
        string.Join(ACTION_MESSAGE_SEPARATOR, Payload.Number(Tag), Value, Payload.Number(Action));
}
