namespace GameBox.Engine;

/// <summary>The moments of a frame at which the engine's services run, in their order.</summary>
internal enum LoopPhase
{
    /// <summary>Devices are read.</summary>
    Input,

    /// <summary>Pointer events are handed out.</summary>
    Pointer,

    /// <summary>Once for each fixed step, after the components' fixed-step hooks.</summary>
    Physics,

    /// <summary>After the frame hooks and the routines, before the late hooks: tweens, clips and sound.</summary>
    Animate,

    /// <summary>The scene will not change again before it is drawn.</summary>
    Layout,

    Render,

    /// <summary>After the routines that waited for the end of the frame.</summary>
    FrameEnd,
}
