namespace GameBox.Panels;

/// <summary>The tap handling of the built-in more-games button.</summary>
internal sealed class MoreGameButtonTap : Component, IOnPointerClick
{
    public void OnPointerClick(PointerEvent pointer)
    {
        if (GetComponent<MoreGameButtonScript>() is not { } button)
            return;

        // The tap may hide the button, and that would cut off a sound of its own.
        var speaker = Transform.Parent?.GetComponentUpward<AudioSource>() ?? button.mAudioSource;
        speaker?.PlayOnce(button.clickSound);
        button.OnClick?.Invoke();
    }
}
