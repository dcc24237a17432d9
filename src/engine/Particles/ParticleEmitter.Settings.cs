namespace GameBox.Engine;

// A setting that is a Vector2 of "least, most" is drawn anew for each particle. Lengths are in world units.
public sealed partial class ParticleEmitter
{
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds between <see cref="Play"/> and the first round.</summary>
    public float Delay { get; set; }

    /// <summary>The seconds of one round of emitting.</summary>
    public float Duration { get; set; } = 1;

    public bool Loop { get; set; }

    /// <summary>Particles a second during a round.</summary>
    public float Rate { get; set; }

    /// <summary>Particles at the start of each round.</summary>
    public int Burst { get; set; }

    /// <summary>No particle is born while this many live.</summary>
    public int Limit { get; set; } = 1000;

    /// <summary>Whether particles stay behind when the node moves.</summary>
    public bool LeaveBehind { get; set; }

    /// <summary>Particles are born in a box of this size around the node, widened by <see cref="Radius"/>.</summary>
    public Vector2 Area { get; set; }

    public float Radius { get; set; }

    /// <summary>The middle of the fan in which particles fly, in degrees from the x axis.</summary>
    public float Direction { get; set; } = 90;

    /// <summary>The width of that fan in degrees.</summary>
    public float Spread { get; set; } = 360;

    /// <summary>Least and most seconds.</summary>
    public Vector2 Lifetime { get; set; } = Vector2.One;

    /// <summary>Least and most speed at birth.</summary>
    public Vector2 Speed { get; set; } = Vector2.One;

    /// <summary>Least and most width; the height follows the picture.</summary>
    public Vector2 Size { get; set; } = new(0.2f);

    /// <summary>Least and most degrees at birth.</summary>
    public Vector2 Turn { get; set; }

    /// <summary>Least and most degrees a second.</summary>
    public Vector2 Spin { get; set; }

    public Vector2 Gravity { get; set; }

    /// <summary>How fast the air slows particles: 1 leaves about a third of the speed after a second.</summary>
    public float Drag { get; set; }

    /// <summary>Each particle takes one of these, or white.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>Multiplies the colour, from birth at 0 to death at 1.</summary>
    public Gradient? ColorOverLife { get; set; }

    /// <summary>Multiplies the size, from birth at 0 to death at 1.</summary>
    public Curve? SizeOverLife { get; set; }

    /// <summary>The particles' picture. Without one it is the material's main texture.</summary>
    public Sprite? Sprite { get; set; }
}
