namespace GameBox.Toolkit;

/// <summary>
/// Plays and stops the particle emitters on and below a node. Each answers the node's own, if it has one.
/// </summary>
public static class Particle4Vexlin
{
    public static ParticleEmitter? PlayParticle(SceneNode sceneNode, Vector3 pos, bool loop)
    {
        sceneNode.Transform.Position = pos;
        return PlayParticle2(sceneNode, loop);
    }

    public static ParticleEmitter? PlayParticle2(SceneNode sceneNode, bool loop)
    {
        foreach (var emitter in sceneNode.GetComponentsInTree<ParticleEmitter>(includeInactive: true))
        {
            emitter.Play(withChildren: false);
            emitter.Loop = loop;
        }
        return sceneNode.GetComponent<ParticleEmitter>();
    }

    /// <summary>Does nothing on a node without an emitter of its own, whatever lies below it.</summary>
    public static ParticleEmitter? StopParticle(SceneNode sceneNode)
    {
        var emitter = sceneNode.GetComponent<ParticleEmitter>();
        emitter?.Stop();
        return emitter;
    }
}
