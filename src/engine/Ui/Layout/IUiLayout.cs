namespace GameBox.Engine;

/// <summary>A component that sizes or places rectangles just before they are drawn, once in every frame.</summary>
internal interface IUiLayout
{
    /// <summary>Must change nothing when nothing has changed.</summary>
    void Arrange();
}
