using System.Globalization;

namespace GameBox.Panels;

/// <summary>
/// Keeps children away from grown-up functions: it spells out three random digits and asks for them on a keypad, as
/// often as it takes.
/// </summary>
public class ParentControlScript : BasePanel
{
    private const int DigitCount = 3;
    private const int EmptySlot = -1;

    /// <summary>Raised with true, after the gate has shrunk away and before <see cref="BasePanel.OnClosed"/>.</summary>
    public Action<bool>? OnValidated;

    public UiText title1 = null!;
    public UiText title2 = null!;
    public UiText[] displayText = [];

    /// <summary>Each one's node is named after its digit.</summary>
    public UiGraphic[] numBtns = [];

    public UiText targetTexts = null!;

    private readonly int[] displayNums = [EmptySlot, EmptySlot, EmptySlot];
    private int[] targetNums = [];
    private int clickCount;
    private bool _isShaking;

    /// <summary>
    /// Opens a gate that is already placed. The language comes from the text table, not from the flag.
    /// </summary>
    public void Show(bool isChinese, Transform? tran = null) => OpenFrom(tran);

    protected override IEnumerator OnStartRoutine()
    {
        title1.SetWords("PARENT_VERIFY");
        title2.SetWords("NUM_CONTINUE");
        targetNums = GenerateNums();
        ClearEntry();

        var gap = new string(' ', I18N.isChinese ? 9 : 5);
        targetTexts.Text = string.Join(gap, targetNums.Select(digit => I18N.Get($"NUM_{digit}")));
        foreach (var key in numBtns)
            key.SetSpringyClick(() => EnterDigit(int.Parse(key.Name, CultureInfo.InvariantCulture)));
        return base.OnStartRoutine();
    }

    private static int[] GenerateNums() => [.. Enumerable.Range(0, DigitCount).Select(_ => SharedRandom.Range(0, 10))];

    private void EnterDigit(int digit)
    {
        if (_isShaking || IsClosing)
            return;

        PlaySound("button");
        displayNums[clickCount++] = digit;
        foreach (var (inx, slot) in displayText.Index())
            slot.Text = GetDisplay(inx);
        if (clickCount < DigitCount)
            return;

        clickCount = 0;
        if (ValidateInput(string.Concat(displayText.Select(slot => slot.Text))))
            Admit();
        else
            Refuse();
    }

    private string GetDisplay(int inx) => displayNums[inx] == EmptySlot ? " " : $"{displayNums[inx]}";

    private bool ValidateInput(string input) => input == string.Concat(targetNums);

    private void Admit()
    {
        OnClosed = ReportSuccess + OnClosed;
        Close();
    }

    private void ReportSuccess()
    {
        if (OnValidated == null)
            return;
        PlaySound("award");
        OnValidated(true);
    }

    private void Refuse()
    {
        _isShaking = true;
        container.Transform.TweenShakePosition(0.2f, new Vector3(30, 0, 0), vibrato: 50, randomness: 90).WhenDone(() =>
        {
            PlaySound("wrong");
            ClearEntry();
            _isShaking = false;
        });
    }

    private void ClearEntry()
    {
        Array.Fill(displayNums, EmptySlot);
        foreach (var slot in displayText)
            slot.Text = "";
    }
}
