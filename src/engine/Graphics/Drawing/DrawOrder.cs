namespace GameBox.Engine;

/// <summary>
/// A place in a camera's drawing order: opaque queues first, then by sorting layer, sorting order and queue, then from
/// far to near, then by age.
/// </summary>
/// <param name="LayerRank">From <see cref="SortingLayers.RankOf"/>.</param>
/// <param name="Distance">From <see cref="Camera.DistanceTo"/>.</param>
/// <param name="Age">The id of the object, so that ties always fall the same way.</param>
internal readonly record struct DrawOrder(int LayerRank, int Order, int Queue, float Distance, int Age)
    : IComparable<DrawOrder>
{
    private bool IsTransparent => Queue > ShaderFile.LastOpaqueQueue;

    public int CompareTo(DrawOrder other) =>
        IsTransparent != other.IsTransparent ? IsTransparent.CompareTo(other.IsTransparent)
        : LayerRank != other.LayerRank ? LayerRank.CompareTo(other.LayerRank)
        : Order != other.Order ? Order.CompareTo(other.Order)
        : Queue != other.Queue ? Queue.CompareTo(other.Queue)
        : !Distance.Equals(other.Distance) ? other.Distance.CompareTo(Distance)
        : Age.CompareTo(other.Age);
}
