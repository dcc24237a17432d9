namespace GameBox.Toolkit;

/// <summary>
/// Throws its node, spinning, on a gravity arc, and destroys it after a set time. Lengths suit a canvas.
/// </summary>
public class PaoWuLine : Component
{
    /// <summary>What a physics step counts as, however long it really is.</summary>
    private const float StepSeconds = 1 / 30f;

    private const float kGravity = 490;
    private const float Negligible = 0.1f;

    private Vector2 m_startSpeed;
    private float m_sumdelta;
    private float m_duration;

    /// <summary>
    /// Starts the throw. Its speed is kept between 400 and 800 times <paramref name="speedRate"/>; with no speed at
    /// all it goes in a random diagonal direction.
    /// </summary>
    public void setPoint(float duration, Vector3 startSpeed, float speedRate)
    {
        m_duration = duration;
        Transform.TweenLocalRotate(new Vector3(0, 0, 3600), 10, Turn.Additive);
        m_startSpeed = ChooseVelocity(startSpeed.XY(), min: 400 * speedRate, max: 800 * speedRate);
    }

    protected override void OnFixedStep()
    {
        if (m_sumdelta >= m_duration)
        {
            Node.Destroy();
            return;
        }

        var fall = kGravity * (m_sumdelta + StepSeconds / 2);
        Transform.LocalPosition += new Vector3(m_startSpeed.X, m_startSpeed.Y - fall, 0) * StepSeconds;
        m_sumdelta += StepSeconds;
    }

    private static Vector2 ChooseVelocity(Vector2 wanted, float min, float max)
    {
        var size = Vector2.Abs(wanted);
        var larger = Math.Max(size.X, size.Y);
        return (size.X < Negligible, size.Y < Negligible) switch
        {
            (true, true) => new Vector2(RandomSpeed(min), RandomSpeed(min)),

            // Along one axis the limits are signed, so such a throw never goes left or down.
            (true, false) => new Vector2(0, Maths.Clamp(wanted.Y, min, max)),
            (false, true) => new Vector2(Maths.Clamp(wanted.X, min, max), 0),
            _ => wanted * (Maths.Clamp(larger, min, max) / larger),
        };
    }

    private static float RandomSpeed(float spread) =>
        (SharedRandom.Value > 0.5f ? 1 : -1) * (300 + spread * SharedRandom.Value);
}
