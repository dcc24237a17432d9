using System.Collections.ObjectModel;

namespace GameBox.ContentPacks;

public partial class BackgroundResManager
{
    /// <summary>The hot-fix tasks of this run and all earlier ones, and their file.</summary>
    public class BGDTasks : Collection<BackgroundDownloadTask>
    {
        public IList<BackgroundDownloadTask> tasks => Items;

        public bool IsReadOnly => false;

        /// <summary>Empty when the file is missing or cannot be read.</summary>
        internal static BGDTasks Read(string path) =>
            [.. SimpleJsonReader.ReadFromFile<TaskFile>(path)?.tasks?.OfType<BackgroundDownloadTask>() ?? []];

        internal void Write(string path) => SimpleJsonWriter.WriteToFile(new TaskFile([.. this]), path);

        private sealed record TaskFile(BackgroundDownloadTask?[]? tasks);
    }
}
