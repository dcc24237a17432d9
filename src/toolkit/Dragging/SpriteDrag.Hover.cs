namespace GameBox.Toolkit;

// The hover and drop messages. A collider's node gets the piece's node; the own node gets all the colliders found.
public partial class SpriteDrag
{
    private const float QueryDepth = 100;

    /// <summary>Where hovers and drops are looked for; by default at the piece's origin.</summary>
    public Transform? triggerPos;

    public TriggerType triggerType;
    public float triggerRadius = 0.5f;

    /// <summary>Half the width and height of the <see cref="TriggerType.Range"/> box.</summary>
    public Vector2 triggerRange = new(0.5f);

    /// <summary>Switches on all three messages. The hover ones come in every frame, not only on a change.</summary>
    public bool sendHoverEvent;

    public string onHoverMethodName = "OnHover";
    public string onHoverOutMethodName = "OnHoverOut";
    public string onDropMethodName = "OnDrop";

    public enum TriggerType { Point, Circle, Range }

    public Vector3 orginToTriggerOffset => Piece.Position - Trigger.Position;

    private Transform Trigger => triggerPos ?? Piece;

    /// <summary>Answers false, having told nobody, when there is nothing under the trigger.</summary>
    private bool TellCollidersUnder(string message)
    {
        var found = CollidersUnderTrigger();
        if (found.Length == 0)
            return false;

        foreach (var collider in found.AsSpan(0, dropIgnoreBottom ? 1 : found.Length))
        {
            if (collider.Node != Node)
                collider.Node.Send(message, Piece.Node);
        }
        Node.Send(message, found);
        return true;
    }

    private Collider2D[] CollidersUnderTrigger()
    {
        var centre = Trigger.Position.XY();
        var corner = Trigger.DirectionToWorld(new Vector3(-triggerRange.X, triggerRange.Y, 0)).XY();
        return triggerType switch
        {
            TriggerType.Point => Physics2D.CollidersAt(centre, dropRayCastMask, -QueryDepth, QueryDepth),
            TriggerType.Circle =>
                Physics2D.CollidersInCircle(centre, triggerRadius, dropRayCastMask, -QueryDepth, QueryDepth),
            TriggerType.Range =>
                Physics2D.CollidersInBox(centre + corner, centre - corner, dropRayCastMask, -QueryDepth, QueryDepth),
            _ => [],
        };
    }
}
