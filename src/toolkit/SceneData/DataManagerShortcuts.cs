/*
 * Turns calls on nodes and engine objects into reads and writes of the DataManager's user data.
 * For a pose, the extension methods forward to a Pose instance, which pairs a tag with a function
 * that reads the value from a Transform; free user values go through UserKey instead. Both routes
 * build their text key in Key, so an entry is found again only with the same id, tag and user key,
 * and while a scene of the same name is active. Nothing here moves a node: callers apply what they
 * read.
 */
using System.Globalization;

namespace GameBox.Toolkit;

/// <summary>
/// An object's saved poses and user values. They are kept in the active scene's user data, under the object's id
/// followed by a tag. Reading a pose that was never saved throws <see cref="KeyNotFoundException"/>.
/// </summary>
public static class DataManagerShortcuts
{
    /// <summary>
    /// The tags must differ from one another, because the tag is what keeps one object's poses
    /// apart in the shared table.
    /// </summary>
    private static readonly Pose<Vector3> LocalPosition = new("[SavedLocalPosition]", pose => pose.LocalPosition);
    private static readonly Pose<Vector3> Position = new("[SavedPosition]", pose => pose.Position);
    private static readonly Pose<Vector3> LocalScale = new("[SavedLocalScale]", pose => pose.LocalScale);
    private static readonly Pose<Vector3> LossyScale = new("[SavedLossyScale]", pose => pose.WorldScale);
    private static readonly Pose<Quaternion> LocalRotation = new("[SavedLocalRotation]", pose => pose.LocalRotation);
    private static readonly Pose<Quaternion> Rotation = new("[SavedRotation]", pose => pose.Rotation);

    /// <summary>
    /// The first use creates the manager, which then opens tables for the active scene and listens
    /// for scenes being loaded and unloaded.
    /// </summary>
    private static DataManager Store => DataManager.instance;

    public static void SaveCurrentLocalPosition(this SceneNode target) => LocalPosition.Save(target);

    public static Vector3 GetSavedLocalPositon(this SceneNode target) => LocalPosition.Get(target);

    public static void DeleteSavedLocalPositon(this SceneNode target) => LocalPosition.Delete(target);

    public static bool ContainsSavedLocalPositon(this SceneNode target) => LocalPosition.IsSaved(target);

    public static void SaveCurrentPosition(this SceneNode target) => Position.Save(target);

    public static Vector3 GetSavedPositon(this SceneNode target) => Position.Get(target);

    public static void DeleteSavedPositon(this SceneNode target) => Position.Delete(target);

    public static bool ContainsSavedPositon(this SceneNode target) => Position.IsSaved(target);

    public static void SaveCurrentLocalScale(this SceneNode target) => LocalScale.Save(target);

    public static Vector3 GetSavedLocalScale(this SceneNode target) => LocalScale.Get(target);

    public static void DeleteSavedLocalScale(this SceneNode target) => LocalScale.Delete(target);

    public static bool ContainsSavedLocalScale(this SceneNode target) => LocalScale.IsSaved(target);

    public static void SaveCurrentLossyScale(this SceneNode target) => LossyScale.Save(target);

    public static Vector3 GetSavedLossyScale(this SceneNode target) => LossyScale.Get(target);

    public static void DeleteSavedLossyScale(this SceneNode target) => LossyScale.Delete(target);

    public static bool ContainsSavedLossyScale(this SceneNode target) => LossyScale.IsSaved(target);

    public static void SaveCurrentLocalRotation(this SceneNode target) => LocalRotation.Save(target);

    public static Quaternion GetSavedLocalRotation(this SceneNode target) => LocalRotation.Get(target);

    public static void DeleteSavedLocalRotation(this SceneNode target) => LocalRotation.Delete(target);

    public static bool ContainsSavedLocalRotation(this SceneNode target) => LocalRotation.IsSaved(target);

    public static void SaveCurrentRotation(this SceneNode target) => Rotation.Save(target);

    public static Quaternion GetSavedRotation(this SceneNode target) => Rotation.Get(target);

    public static void DeleteSavedRotation(this SceneNode target) => Rotation.Delete(target);

    public static bool ContainsSavedRotation(this SceneNode target) => Rotation.IsSaved(target);

    /// <summary>
    /// Replaces an earlier value under the same key. An object is held by reference until it is
    /// removed or the scene's table is dropped.
    /// </summary>
    public static void SaveUserData(this EngineObject target, object? key, object? value) =>
        Store.SaveUserData(UserKey(target, key), value);

    /// <summary>
    /// Null means either that nothing is saved or that null was saved; ContainsUserData tells the
    /// two apart.
    /// </summary>
    public static object? GetUserData(this EngineObject target, object? key) => Store.GetUserData(UserKey(target, key));

    public static void RemoveUserData(this EngineObject target, object? key) =>
        Store.RemoveUserData(UserKey(target, key));

    public static bool ContainsUserData(this EngineObject target, object? key) =>
        Store.ContainsUserData(UserKey(target, key));

    internal static Vector3? FindSavedLocalPosition(this SceneNode target) => LocalPosition.Find(target);

    internal static Quaternion? FindSavedLocalRotation(this SceneNode target) => LocalRotation.Find(target);

    /// <summary>
    /// A saved null counts as missing and throws KeyNotFoundException. The type must match exactly,
    /// as unboxing does not convert: a saved long 3 read as int throws InvalidCastException.
    /// </summary>
    internal static T RequireUserData<T>(this EngineObject target, string key) =>
        Store.RequireUserData<T>(UserKey(target, key));

    private static string UserKey(EngineObject target, object? key) => Key(target, "[SavedUserData]", key);

    /// <summary>
    /// An id printed as 42 with the user key "depth" gives "42[SavedUserData]depth", and a null
    /// user key adds nothing after the tag. User keys are compared by their text, so 1 and "1"
    /// share an entry. The invariant culture keeps a key such as 1.5 the same when the user's
    /// culture changes.
    /// </summary>
    private static string Key(EngineObject target, string tag, object? userKey = null) =>
        string.Create(CultureInfo.InvariantCulture, $"{target.Id}{tag}{userKey}");

    private sealed class Pose<T>(string tag, Func<Transform, T> read) where T : struct
    {
        /// <summary>
        /// Stores a boxed copy of the value as it is now, so later moves of the node do not alter
        /// it.
        /// </summary>
        public void Save(SceneNode target) => Store.SaveUserData(Key(target, tag), read(target.Transform));

        public T Get(SceneNode target) => Store.RequireUserData<T>(Key(target, tag));

        /// <summary>
        /// The cast to a nullable gives null both for a missing value and for one of another type,
        /// where Get would throw.
        /// </summary>
        public T? Find(SceneNode target) => Store.GetUserData(Key(target, tag)) as T?;

        /// <summary>
        /// Removing a pose that was never saved does nothing, but a scene without a user-data table
        /// throws KeyNotFoundException, here and in IsSaved.
        /// </summary>
        public void Delete(SceneNode target) => Store.RemoveUserData(Key(target, tag));

        public bool IsSaved(SceneNode target) => Store.ContainsUserData(Key(target, tag));
    }
}
