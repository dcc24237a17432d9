namespace GameBox.Toolkit;

/// <summary>Draws the eye to an image by pulsing its alpha between 0 and the one it started with.</summary>
public class ColorChangeTip4Vexlin : Component
{
    private const float _totalTime = 1;

    private UiGraphic? _graphic;
    private float _alpha;
    private bool _bigger;
    private bool _stopChange;

    public void StartChange() => _stopChange = false;

    /// <summary>Lets the image fade out and stay so. The component's start undoes an earlier call.</summary>
    public void StopChange() => _stopChange = true;

    protected override void OnStart()
    {
        _graphic = GameTool.ImageOn(Node);
        (_alpha, _bigger, _stopChange) = (_graphic?.Color.A ?? 0, true, false);
        _graphic?.Color = _graphic.Color.WithAlpha(0);
    }

    protected override void OnFrame()
    {
        if (!_graphic.IsAlive())
            return;

        var step = _alpha * Clock.Delta / _totalTime;
        var alpha = _graphic.Color.A + (_bigger && !_stopChange ? step : -step);
        if (!_stopChange && (alpha < 0 || alpha > _alpha))
            _bigger = alpha < 0;
        _graphic.Color = _graphic.Color.WithAlpha(Maths.Clamp(alpha, 0, _alpha));
    }
}
