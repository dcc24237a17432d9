/*
 * Simulates particles and draws each as a textured quad. OnLateFrame first ages the living with
 * Age, then RunRounds works out how many are due and has Emit add them; Draw turns the same array
 * into quads. The live particles are the first ParticleCount entries of _particles, and what lies
 * beyond is leftover data. IsEmitting, IsPaused and ParticleCount decide whether a frame does any
 * work, so the public controls do little more than set these, on this emitter or on those in its
 * tree.
 */
namespace GameBox.Engine;

/// <summary>
/// A particle system and its renderer in one. Particles are scaled by the node's own scale and not by its ancestors',
/// so an effect looks the same under a canvas as in the world.
/// </summary>
public sealed partial class ParticleEmitter : Renderer
{
    /// <summary>
    /// The floor for a round's length. RunRounds takes one length off per pass, so a looping
    /// emitter with Duration 0 gets through a frame of 0.1 seconds in about ten passes.
    /// </summary>
    private const float ShortestRound = 0.01f;

    private Particle[] _particles = [];
    /// <summary>
    /// Seconds into the current round, negative while Delay runs down.
    /// </summary>
    private float _roundTime;
    /// <summary>
    /// The fraction of a particle carried to the next frame: a Rate of 30 at 60 frames a second
    /// owes half a particle a frame and emits one every second frame.
    /// </summary>
    private float _owed;
    private bool _burstIsDue;

    public int ParticleCount { get; private set; }
    public bool IsEmitting { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Nothing is emitted and the last particle has died.</summary>
    public bool IsStopped => !IsEmitting && ParticleCount == 0;

    public bool IsPlaying => !IsStopped && !IsPaused;

    public override Bounds Bounds => Bounds.Around(_particles[..ParticleCount]
        .Select(particle => particle.Origin + Vector3.Transform(particle.Offset.WithZ(0), ParticleSpace))
        .DefaultIfEmpty(Transform.Position)
        .ToArray());

    private protected override Bounds LocalBox => Bounds.Transformed(Transform.WorldToLocal);

    private protected override Material DefaultMaterial => Material.Sprites;

    /// <summary>
    /// With LeaveBehind the place comes from each particle's Origin, otherwise from here, so it is
    /// counted once. Rotation and scale are the node's current ones either way.
    /// </summary>
    private Matrix4x4 ParticleSpace =>
        Maths.Pose(LeaveBehind ? Vector3.Zero : Transform.Position, Transform.Rotation, Transform.LocalScale);

    /// <summary>
    /// Resumes after a pause, or starts a round unless one is under way. An inactive emitter stays stopped.
    /// </summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, static emitter => emitter.Begin());

    /// <summary>Stops emitting; the particles in the air live on.</summary>
    public void Stop(bool withChildren = true) =>
        ForEach(withChildren, static emitter => (emitter.IsEmitting, emitter.IsPaused) = (false, false));

    /// <summary>
    /// A stopped emitter must not become paused, since Begin would then only lift the pause and
    /// start no round.
    /// </summary>
    public void Pause(bool withChildren = true) =>
        ForEach(withChildren, static emitter => emitter.IsPaused = !emitter.IsStopped);

    /// <summary>Removes the particles in the air.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, static emitter => emitter.ParticleCount = 0);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
            Begin();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        (IsEmitting, IsPaused, ParticleCount) = (false, false, 0);
    }

    protected override void OnLateFrame()
    {
        if (!IsPlaying)
            return;
        // Ageing comes before emitting, so that newborns are first drawn at age 0.
        Age(Clock.Delta);
        if (IsEmitting)
            RunRounds(Clock.Delta);
    }

    private protected override void Draw(Batch batch)
    {
        if (ParticleCount == 0)
            return;

        var sprite = Sprite.OrNull();
        var uv = sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        var aspect = sprite is null ? 1 : sprite.Rect.Height / sprite.Rect.Width;
        var space = ParticleSpace;
        batch.Use(SharedMaterial, sprite?.Texture);
        foreach (ref readonly var particle in _particles.AsSpan(0, ParticleCount))
        {
            // Stays below 1, because Age has dropped whatever reached its Lifetime, and
            // NewParticle keeps Lifetime above zero.
            var life = particle.Age / particle.Lifetime;
            var size = new Vector2(1, aspect) * particle.Size * (SizeOverLife?.Evaluate(life) ?? 1);
            var toWorld = new Matrix4x4(new BonePose(particle.Offset, particle.Turn, Vector2.One).Matrix) * space;
            // Added after the product, so that the birthplace is neither turned nor scaled.
            toWorld.Translation += particle.Origin;
            var color = particle.Color * (ColorOverLife?.Evaluate(life) ?? Color.White);
            batch.Quad(toWorld, new Rect(-size / 2, size), uv, color);
        }
    }

    private void ForEach(bool withChildren, Action<ParticleEmitter> action) =>
        Array.ForEach(withChildren ? GetComponentsInTree<ParticleEmitter>(includeInactive: true) : [this], action);

    private void Begin()
    {
        if (!IsEmitting && !IsPaused && IsActiveAndEnabled)
            (IsEmitting, _roundTime, _owed, _burstIsDue) = (true, -Delay, 0, true);
        IsPaused = false;
    }

    /// <summary>
    /// Moves the particles and drops the dead, keeping the order so that none jumps in front of another.
    /// </summary>
    private void Age(float seconds)
    {
        // The exponential makes the slowing independent of the frame rate: two half steps multiply
        // to the same factor as one whole step.
        var (kept, slowing) = (0, MathF.Exp(-Drag * seconds));
        foreach (ref var particle in _particles.AsSpan(0, ParticleCount))
        {
            particle.Age += seconds;
            particle.Velocity = (particle.Velocity + Gravity * seconds) * slowing;
            particle.Offset += particle.Velocity * seconds;
            particle.Turn += particle.Spin * seconds;
            // The write index never runs ahead of the particle being read, so no unread one is
            // overwritten.
            if (particle.Age < particle.Lifetime)
                _particles[kept++] = particle;
        }
        ParticleCount = kept;
    }

    private void RunRounds(float seconds)
    {
        var (from, length) = (_roundTime, MathF.Max(Duration, ShortestRound));
        for (_roundTime += seconds; _roundTime > 0; (from, _roundTime) = (0, _roundTime - length))
        {
            // Only the part of the frame inside this round counts. With Duration 1, Rate 10 and
            // Loop, a frame of 0.3 seconds that starts at 0.9 gives 1 particle here; the next pass
            // has 0.2 seconds and gives 2 more and the Burst.
            _owed += Rate * (MathF.Min(_roundTime, length) - MathF.Max(from, 0));
            Emit((int)_owed + (_burstIsDue ? Burst : 0));
            _owed %= 1;
            _burstIsDue = _roundTime >= length;
            if (!_burstIsDue)
                return;
            IsEmitting = Loop;
            if (!Loop)
                return;
        }
    }

    private void Emit(int count)
    {
        // If Limit has been lowered below ParticleCount, nothing is added and nothing removed.
        var end = Math.Min(ParticleCount + count, Limit);
        if (end > _particles.Length)
            Array.Resize(ref _particles, Math.Min(end * 2, Limit));
        while (ParticleCount < end)
            _particles[ParticleCount++] = NewParticle();
    }

    private Particle NewParticle()
    {
        // With Direction 90, Spread 60 and a random value of 0.75, the angle is 90 + 60 * 0.25 =
        // 105 degrees.
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Direction + Spread * Centred()));
        return new Particle
        {
            Origin = LeaveBehind ? Transform.Position : Vector3.Zero,
            Offset = Area * new Vector2(Centred(), Centred()) + SharedRandom.PointInDisc * Radius,
            Velocity = new Vector2(cos, sin) * Within(Speed),
            Lifetime = MathF.Max(Within(Lifetime), float.Epsilon),
            Size = Within(Size),
            Turn = Within(Turn),
            Spin = Within(Spin),
            Color = Colors.Length == 0 ? Color.White : Colors[SharedRandom.Range(0, Colors.Length)],
        };

        static float Centred() => SharedRandom.Value - 0.5f;
        static float Within(Vector2 range) => SharedRandom.Range(range.X, range.Y);
    }

    private struct Particle
    {
        // Where in the world it was born, for a particle that is left behind; otherwise zero.
        public Vector3 Origin;
        /// <summary>
        /// Both are in ParticleSpace, so flight and gravity turn and scale with the node.
        /// </summary>
        public Vector2 Offset, Velocity;
        public float Age, Lifetime, Size, Turn, Spin;
        public Color Color;
    }
}
