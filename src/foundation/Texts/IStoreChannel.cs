namespace GameBox.Foundation;

/// <summary>
/// What the foundation asks about the store the app came from. The program sets <see cref="I18N.Channel"/>.
/// </summary>
public interface IStoreChannel
{
    /// <summary>Chinese or English.</summary>
    SystemLanguage Language { get; }

    string Name { get; }
}
