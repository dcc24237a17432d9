namespace GameBox.ScriptHost;

/// <summary>A scripted object of the running content game. Its instance also hears of physics contacts.</summary>
public class LuaBehaviour : LuaBehaviourBase
{
    protected override void CheckContentPackManager()
    {
        // A pattern that a script cleared loads from no source, so it does not wait for the pack either.
        if (!ContentPackSubGameManager.Instance.IsReady
            && ResourcesManager.LoadPattern?.ResourcesLoadPatternEnum == LoadPatternEnum.ContentPack)
        {
            Log.Error("Error script started, as subapp's ContentPack manager is not ready : " + Name, Node);
        }
    }

    protected override void SetMessager()
    {
        AddIfHeard<LuaTriggerBehaviour2D>(LuaTriggerBehaviour2D.Functions);
        AddIfHeard<LuaTriggerBehaviour>(LuaTriggerBehaviour.Functions);
        AddIfHeard<LuaCollisionBehaviour2D>(LuaCollisionBehaviour2D.Functions);
        AddIfHeard<LuaCollisionBehaviour>(LuaCollisionBehaviour.Functions);
        AddIfHeard<LuaCollisionStayBehaviour>(LuaCollisionStayBehaviour.Functions);
        AddIfHeard<LuaCollisionStayBehaviour2D>(LuaCollisionStayBehaviour2D.Functions);
    }

    // A plain loop, since the program comes with the loop's code for these keys, while a query's would be made as the
    // program runs, in the frame that opens a game.
    private void AddIfHeard<T>(Dictionary<ContactPhase, string> functions) where T : LuaBehaviourMessageBase
    {
        foreach (var name in functions.Values)
        {
            if (returnScriptEnv?[name] != null)
            {
                Node.AddComponent<T>().Setup(this);
                return;
            }
        }
    }
}
