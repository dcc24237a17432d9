namespace GameBox.Engine;

/// <summary>Something a routine can yield. It is asked at once and then once a frame, until it is done.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
