namespace GameBox.Toolkit;

/// <summary>Has its node's camera draw chosen layers into a texture, once for each <see cref="Snap"/>.</summary>
public class CameraSnapshot : Component
{
    /// <summary>One bit for each layer that a snapshot sees.</summary>
    public int cullingMask;

    public bool renderTextureSizeFollowScreen = true;
    public int renderTextureWidth;
    public int renderTextureHeight;

    /// <summary>Replaced by every change of size. The last one outlives this component.</summary>
    public RenderTexture? renderTexture;

    private Camera? m_Camera;

    public void SetRenderTextureSizeFollowScreen()
    {
        SetRenderTextureSize(Screen.Width, Screen.Height);
        renderTextureSizeFollowScreen = true;
    }

    public void SetRenderTextureSize(int width, int height)
    {
        // Made first, so that an impossible size leaves the last picture.
        var resized = new RenderTexture(width, height, depthBits: 24);
        renderTexture.OrNull()?.Destroy();
        (renderTexture, renderTextureWidth, renderTextureHeight) = (resized, width, height);
        renderTextureSizeFollowScreen = false;
    }

    public void Snap()
    {
        if (m_Camera.IsAlive() && renderTexture.IsAlive())
            m_Camera.Render(renderTexture, cullingMask);
    }

    protected override void OnCreate()
    {
        m_Camera = GetComponent<Camera>();
        if (m_Camera == null)
            Log.Warning("This SceneNode doesn't have Camera component!", this);

        if (renderTextureSizeFollowScreen)
            SetRenderTextureSizeFollowScreen();
        else
            SetRenderTextureSize(renderTextureWidth, renderTextureHeight);
    }
}
