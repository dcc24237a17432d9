using System.Collections.Concurrent;
using System.Reflection;

namespace GameBox.Engine;

/// <summary>
/// What a field name in a file stands for: a stored member, or else a public property that works on one. Case and
/// leading underscores do not matter, but an exact match wins.
/// </summary>
internal sealed record WritableMember(Type Type, Func<object, object?> Get, Action<object, object?>? Set)
{
    private static readonly ConcurrentDictionary<(Type Owner, string Name), WritableMember?> Known = new();

    public static WritableMember? Find(Type owner, string name) => Known.GetOrAdd((owner, name), _ =>
        Find(owner, candidate => candidate == name)
        ?? Find(owner, candidate => candidate.TrimStart('_').Equals(name, StringComparison.OrdinalIgnoreCase)));

    private static WritableMember? Find(Type owner, Func<string, bool> matches)
    {
        // These two share a position, and only their setters keep them in step.
        var needsSetter = owner == typeof(Transform) || owner == typeof(UiRect);
        if (!needsSetter && StoredMember.Of(owner).LastOrDefault(member => matches(member.Name)) is { } stored)
            return new WritableMember(stored.Type, stored.Get, stored.Set);

        var property = owner.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(candidate => matches(candidate.Name) && candidate.GetIndexParameters().Length == 0);
        return property == null ? null : new WritableMember(
            property.PropertyType,
            target => property.CanRead ? property.GetValue(target) : null,
            property.GetSetMethod() == null ? null : property.SetValue);
    }
}
