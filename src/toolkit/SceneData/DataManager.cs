namespace GameBox.Toolkit;

/// <summary>
/// Values that scripts and components keep in memory: a global table that lasts as long as the app, and for each scene
/// a scene-data and a user-data table that last until it is unloaded. Operations apply to the active scene.
/// </summary>
public sealed class DataManager
{
    private static DataManager? s_Instance;

    private readonly Hashtable m_GlobleData = [];
    private readonly SceneTables m_SceneDataDictionary = new("scene data");
    private readonly SceneTables m_UserDataDictionary = new("user data");

    private DataManager()
    {
        Scenes.SceneLoaded += OnSceneLoaded;
        Scenes.SceneUnloaded += OnSceneUnloaded;
        OnSceneLoaded(Scenes.Active, SceneLoadMode.Single);
    }

    public static DataManager instance => s_Instance ??= new DataManager();

    public static DataManager GetInstance() => instance;

    public void SaveGlobleData(object key, object? value) => m_GlobleData[key] = value;

    public object? GetGlobleData(object key) => m_GlobleData[key];

    public void RemoveGlobleData(object key) => m_GlobleData.Remove(key);

    public void ClearGlobleData() => m_GlobleData.Clear();

    public bool ContainsGlobleData(object key) => m_GlobleData.ContainsKey(key);

    public void SaveSceneData(object key, object? value) => m_SceneDataDictionary.Open(Scenes.Active)[key] = value;

    public object? GetSceneData(object key) => m_SceneDataDictionary.Require(Scenes.Active)[key];

    public void RemoveSceneData(object key) => m_SceneDataDictionary.Require(Scenes.Active).Remove(key);

    public void ClearSceneData() => m_SceneDataDictionary.Require(Scenes.Active).Clear();

    public bool ContainsSceneData(object key) => m_SceneDataDictionary.Require(Scenes.Active).ContainsKey(key);

    public void SaveUserData(object key, object? value) => m_UserDataDictionary.Open(Scenes.Active)[key] = value;

    /// <summary>The one read that does not fail in a scene without a table.</summary>
    public object? GetUserData(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return m_UserDataDictionary.Find(Scenes.Active)?[key];
    }

    public void RemoveUserData(object key) => m_UserDataDictionary.Require(Scenes.Active).Remove(key);

    public bool ContainsUserData(object key) => m_UserDataDictionary.Require(Scenes.Active).ContainsKey(key);

    /// <exception cref="KeyNotFoundException">Nothing is saved under the key.</exception>
    /// <exception cref="InvalidCastException">A value of another kind is.</exception>
    internal T RequireUserData<T>(string key) => GetUserData(key) switch
    {
        T value => value,
        null => throw new KeyNotFoundException($"Nothing is saved under \"{key}\"."),
        var other => throw new InvalidCastException($"\"{key}\" holds {other.GetType().Name}, not {typeof(T).Name}."),
    };

    private void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (mode == SceneLoadMode.Additive)
            return;
        m_SceneDataDictionary.Open(scene);
        m_UserDataDictionary.Open(scene);
    }

    private void OnSceneUnloaded(Scene scene)
    {
        m_SceneDataDictionary.Drop(scene);
        m_UserDataDictionary.Drop(scene);
    }

    /// <summary>One table for each scene name.</summary>
    private sealed class SceneTables(string kind)
    {
        private readonly Dictionary<string, Hashtable> _tables = [];

        public Hashtable? Find(Scene scene) => _tables.GetValueOrDefault(scene.Name);

        public Hashtable Open(Scene scene) => Find(scene) ?? (_tables[scene.Name] = []);

        public Hashtable Require(Scene scene) =>
            Find(scene) ?? throw new KeyNotFoundException($"The scene \"{scene.Name}\" has no {kind}.");

        public void Drop(Scene scene) => _tables.Remove(scene.Name);
    }
}
