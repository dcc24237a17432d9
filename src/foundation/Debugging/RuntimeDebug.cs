namespace GameBox.Foundation;

/// <summary>A hidden switch that flips each time a sequence of screen corners and edge midpoints is tapped.</summary>
public class RuntimeDebug : Component
{
    // As fractions of the screen, in the order of the position codes.
    private static readonly Vector2[] Targets =
        [new(0, 1), new(0.5f, 1), new(1, 1), new(1, 0.5f), new(1, 0), new(0.5f, 0), new(0, 0), new(0, 0.5f)];

    /// <summary>The tap radius as a fraction of the screen's width at the start.</summary>
    public float areaRatio = 0.2f;

    public CommandPosEnum[]? CommandPositions;

    private int areaInPixel;
    private int currentInx;
    private bool IsSomethingEnabled;

    /// <summary>Raised with the new state on the frame after the last tap.</summary>
    public event Action<bool>? OnEnableStateChanged;

    public enum CommandPosEnum
    {
        LeftTop = 0,
        Top = 1,
        RightTop = 2,
        Right = 3,
        RightBottom = 4,
        Bottom = 5,
        LeftBottom = 6,
        Left = 7,
    }

    /// <summary>Creates a switch, at first off, that lasts as long as the app.</summary>
    public static void CreateRuntimeCommand(string cmdName, CommandPosEnum[]? cmds, Action<bool>? onEnableStateChanged)
    {
        var command = new SceneNode(cmdName).AddComponent<RuntimeDebug>();
        command.CommandPositions = cmds;
        command.SetOnEnableStateChangedCallback(onEnableStateChanged);
    }

    /// <summary>Adds to the earlier callbacks.</summary>
    public void SetOnEnableStateChangedCallback(Action<bool>? callback) => OnEnableStateChanged += callback;

    protected override void OnStart()
    {
        Node.KeepAcrossScenes();
        areaInPixel = (int)(areaRatio * Screen.Width);
    }

    protected override void OnFrame()
    {
        if (CommandPositions is not { Length: > 0 } sequence)
            return;

        if (currentInx >= sequence.Length)
            Flip();
        if (Input.PointerWentDown)
            TakeTap(sequence[currentInx]);
    }

    private void Flip()
    {
        currentInx = 0;
        IsSomethingEnabled = !IsSomethingEnabled;
        OnEnableStateChanged?.Invoke(IsSomethingEnabled);
        Log.Warning($"Succeed: {Name}enabled {IsSomethingEnabled}");
    }

    // A wrong tap does not count as the first of a new attempt.
    private void TakeTap(CommandPosEnum expected)
    {
        var hit = Enum.IsDefined(expected)
            && Vector2.Distance(Input.PointerPosition, Targets[(int)expected] * Screen.Size) <= areaInPixel;
        if (hit)
            Log.Info($"Passed: {Name}     {expected}    <----{currentInx}");
        currentInx = hit ? currentInx + 1 : 0;
    }
}
