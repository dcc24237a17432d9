namespace GameBox.PlatformBridge;

/// <summary>
/// A panel that shows the log, newest line first, in a few large text blocks. An error opens it. The built-in
/// template "ConsoleLogWindow/Window" is one, ready to use.
/// </summary>
public class ConsoleLogWindow : Component
{
    private const int BlockLength = 10000, MostBlocks = 3;
    private const int MostPendingLines = 1000;

    /// <summary>The lines that have not been shown yet.</summary>
    public static List<string> m_logEntries = [];

    /// <summary>The severity of each of <see cref="m_logEntries"/>.</summary>
    public static List<Severity> m_logTypeEntries = [];

    public bool m_IsVisible;

    /// <summary>The parent of the text blocks.</summary>
    public SceneNode contentGo = null!;

    public SceneNode panelGo = null!;
    public UiButton clearBtn = null!;
    public UiButton closeBtn = null!;

    private UiText? currentLogText;
    private MainThreadLog? _log;
    private Routine? _showing;

    public enum Severity
    {
        Error = 0,
        Assertion = 1,
        Warning = 2,
        Information = 3,
        Exception = 4,
    }

    /// <summary>Showing takes a frame; hiding is at once.</summary>
    public void SetVisible(bool isVisible)
    {
        if (isVisible == m_IsVisible)
            return;

        m_IsVisible = isVisible;
        StopRoutine(_showing);
        if (isVisible)
            _showing = StartRoutine(ShowLines());
        else
            panelGo.SetActive(false);
    }

    public string GetFormatLog(Severity logType, string logMsg) => logType switch
    {
        Severity.Error or Severity.Exception => $"\n<color=red>{logMsg}</color>",
        Severity.Warning => $"\n<color=yellow>{logMsg}</color>",
        Severity.Assertion or Severity.Information => $"\n<color=white>{logMsg}</color>",
        _ => "\n",
    };

    public void OnClick(UiButton btn)
    {
        Log.Info("clicked:" + btn.Name);
        if (btn == clearBtn || btn == closeBtn)
            RemoveBlocks();
        if (btn == closeBtn)
            SetVisible(false);
    }

    /// <summary>
    /// Makes sure that the first block has room for a line, reusing the oldest block once there are three.
    /// </summary>
    public void CreateText()
    {
        if (currentLogText.IsAlive() && currentLogText.Text.Length <= BlockLength)
            return;

        var content = contentGo.Transform;
        currentLogText = content.ChildCount >= MostBlocks
            ? content.GetChild(content.ChildCount - 1).GetComponent<UiText>()!
            : BuiltInResources.Load<UiText>("ConsoleLogWindow/LogText").Instantiate(content);
        currentLogText.Transform.MakeFirstSibling();
        currentLogText.Text = "";
    }

    protected override void OnCreate()
    {
        clearBtn.OnClick.Add(() => OnClick(clearBtn));
        closeBtn.OnClick.Add(() => OnClick(closeBtn));
        panelGo.SetActive(false);
        m_IsVisible = false;
        Node.KeepAcrossScenes();
    }

    protected override void OnStart() => _log = new MainThreadLog(Collect);

    protected override void OnDestroy() => _log?.Dispose();

    private static Severity SeverityOf(LogLevel level) => level switch
    {
        LogLevel.Info => Severity.Information,
        LogLevel.Warning => Severity.Warning,
        LogLevel.Assertion => Severity.Assertion,
        LogLevel.Exception => Severity.Exception,
        _ => Severity.Error,
    };

    private void Collect(LogEntry entry)
    {
        if (entry.Level is LogLevel.Error or LogLevel.Exception)
            SetVisible(true);

        m_logTypeEntries.Add(SeverityOf(entry.Level));
        m_logEntries.Add($"<b>{entry.Message}</b>\n<size=20>{entry.StackTrace}</size>");
        // Lines this old would be pushed out of the blocks by the later ones anyway.
        if (m_logEntries.Count > MostPendingLines)
        {
            m_logTypeEntries.RemoveAt(0);
            m_logEntries.RemoveAt(0);
        }
    }

    private IEnumerator ShowLines()
    {
        yield return null;
        panelGo.SetActive(true);
        var linesArePending = Wait.Until(static () => m_logTypeEntries.Count > 0);
        while (true)
        {
            yield return linesArePending;
            MovePendingLines();
            yield return Wait.EndOfFrame;
        }
    }

    private void MovePendingLines()
    {
        // Taken out first, because making a block may log.
        var lines = m_logTypeEntries.Zip(m_logEntries, GetFormatLog).ToArray();
        m_logTypeEntries.Clear();
        m_logEntries.Clear();
        foreach (var line in lines)
        {
            CreateText();
            currentLogText!.Text = line + currentLogText.Text;
        }
    }

    private void RemoveBlocks()
    {
        currentLogText = null;
        foreach (var block in contentGo.Transform.Children)
        {
            block.SetParent(null);
            block.Node.Destroy();
        }
    }
}
