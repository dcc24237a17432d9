/*
 * Runs one timetable for DelayOperate, which fills in the fields and then calls StartOperate; that
 * schedules spawn, which in turn schedules recycle.
 */
namespace GameBox.Toolkit;

/// <summary>Shows another node after one delay and hides it after a second, and then removes itself.</summary>
public class Delay : Component
{
    public SceneNode? obj;
    public float recycleDelay;
    public float spawnDelay;

    public void StartOperate()
    {
        obj.OrNull()?.SetActive(true);
        if (spawnDelay > 0)
        {
            obj.OrNull()?.SetActive(false);
            CallLater(nameof(spawn), spawnDelay);
        }
        else if (recycleDelay > 0)
        {
            CallLater(nameof(recycle), recycleDelay);
        }
    }

    private void spawn()
    {
        obj.OrNull()?.SetActive(true);
        // The recycle delay counts from the showing, so delays of 2 and 3 hide the node 5 seconds
        // after StartOperate.
        if (obj.IsAlive() && recycleDelay > 0)
            CallLater(nameof(recycle), recycleDelay);
        else
            Destroy();
    }

    private void recycle()
    {
        obj.OrNull()?.SetActive(false);
        Destroy();
    }
}
