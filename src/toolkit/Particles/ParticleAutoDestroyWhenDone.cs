namespace GameBox.Toolkit;

/// <summary>Destroys its node once every emitter that was on or below it at the start has stopped.</summary>
public class ParticleAutoDestroyWhenDone : Component
{
    private ParticleEmitter[] particleSystems = [];

    protected override void OnStart() => particleSystems = GetComponentsInTree<ParticleEmitter>();

    protected override void OnFrame()
    {
        if (Array.TrueForAll(particleSystems, static emitter => emitter.IsStopped))
            Node.Destroy();
    }
}

/// <summary>A second name under which blueprints ask for the same.</summary>
public class ParticleAutoDestruction : ParticleAutoDestroyWhenDone;
