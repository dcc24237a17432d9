using System.Text.Json.Serialization;
using ContainerCoreMain;

namespace GameBox.ContentPacks;

public partial class BackgroundResManager
{
    /// <summary>
    /// One hot fix, and the steps of its life. Its fields, in this order, are its entry in the task file.
    /// </summary>
    public class BackgroundDownloadTask
    {
        /// <summary>The server folder of the archive.</summary>
        public string url = "";

        /// <summary>Taken from the file as it arrived, to notice a change before it is unpacked.</summary>
        public string md5 = "";

        public string luaCmd = "";
        public string fileName = "";
        public string downloadedTime = "";

        /// <summary>Saved before the files move as well as after, so that a start that finds them gone knows why.</summary>
        public string deployedTime = "";

        public TaskState _state;
        public bool isFinished;

        /// <summary>A step failed. It keeps the task from being deployed until the archive has unpacked well.</summary>
        public bool isErrorExist;

        /// <summary>
        /// When the command was handed to the executor, saved before it runs. Found on a task that is not finished, it
        /// means that the app stopped while the command may have been running, and so it is not run again.
        /// </summary>
        public string commandStartedTime = "";

        private bool _wasFoundDamaged;

        [JsonIgnore]
        public TaskState state
        {
            get => _state;
            set
            {
                Log.Info($"{_state} -> {value}");
                _state = value;
            }
        }

        [JsonIgnore]
        public string FileFullName => BG_RES_ROOT + fileName;

        // Named after the server folder, which is what tells tasks apart.
        private string StagingFolder => $"{BG_RES_ROOT}unzipped/{CryptUtils.Md5(url ?? "")}/";

        private bool HasUsableName => PackFiles.IsSafeName(fileName) && fileName is not (TaskInfoName or "unzipped");

        /// <summary>
        /// Takes steps until the state is <paramref name="stopAt"/>, or until one fails to advance it.
        /// </summary>
        public IEnumerator Run(TaskState stopAt, bool skipError)
        {
            while (state != stopAt)
            {
                var before = state;
                if ((isErrorExist && skipError) || NextStep() is not { } step)
                    yield break;

                yield return step.Catching(Fail);
                if (state <= before)
                    yield break;
            }
            yield return null;
        }

        /// <summary>Sends the task back to its download if the archive is missing or has changed.</summary>
        public bool CheckFileStateRight()
        {
            if (HasUsableName && File.Exists(FileFullName) && CryptUtils.Md5FromFile(FileFullName) == md5)
                return true;

            state = TaskState.ToBeDownloaded;
            DeleteArchive();
            return false;
        }

        public IEnumerator Download()
        {
            if (!CheckSource())
                yield break;

            var download = CodeSource.CreateDownload(url);
            yield return download.StartYield(BG_RES_ROOT, fileName);
            if (download.errorCode != WebRequestDownload.ErrorCodeEnum.None)
                yield break;

            md5 = CryptUtils.Md5FromFile(FileFullName);
            downloadedTime = Now;
            state = TaskState.ToBeUncompressed;
        }

        public IEnumerator Uncompress() => Attempt(() =>
        {
            // Checked first, because another task's archive may have the same name.
            isErrorExist = true;
            if (!CheckFileStateRight())
                return;

            PackFiles.DeleteFolder(StagingFolder);
            try
            {
                ZipHelper.UnzipFile(FileFullName, StagingFolder);
            }
            catch (InvalidDataException) when (!_wasFoundDamaged)
            {
                // It may have been damaged on the way. Only once in a run, in case the server's own copy is bad.
                _wasFoundDamaged = true;
                state = TaskState.ToBeDownloaded;
                throw;
            }
            isErrorExist = false;
            state = TaskState.ToBeCopied;
        });

        // Each record is saved before the next step, so that a start after the app was stopped takes up the deployment
        // where it was, and never runs a command that may have run already.
        public IEnumerator CopyToDest() => Attempt(() =>
        {
            if (Directory.Exists(StagingFolder))
                MoveStagedFiles();
            else if (deployedTime == "" && !string.IsNullOrEmpty(luaCmd))
            {
                // Earlier versions recorded nothing between moving the files and running the command.
                GiveUpCommand("its files had been moved when the app stopped, and its command may have run");
                return;
            }

            // Without a staging folder, the files had all moved when the app stopped.
            deployedTime = Now;
            state = TaskState.ToBeExecuted;
            Instance.Save();
            DeleteArchive();
        });

        public IEnumerator ExecuteCommand() => Attempt(() =>
        {
            if (!string.IsNullOrEmpty(luaCmd))
            {
                if (commandStartedTime != "")
                {
                    GiveUpCommand($"the app stopped after its command was started at {commandStartedTime}");
                    return;
                }
                var execute = Instance.luaExecutor ??
                    throw new InvalidOperationException("nothing is registered to run its command");
                Log.Info($"Running the command of the hot fix {url}{fileName}");
                commandStartedTime = Now;
                Instance.Save();
                try
                {
                    execute(luaCmd);
                }
                catch
                {
                    // The executor tells that the command failed, so it may be tried again.
                    commandStartedTime = "";
                    throw;
                }
            }
            state = TaskState.Finished;
            Instance.Save();
        });

        /// <summary>Whether the archive may be fetched and stored. Logs why not.</summary>
        internal bool CheckSource()
        {
            if (!HasUsableName)
                Log.Error($"The hot fix {url}{fileName} is refused: \"{fileName}\" is not a usable file name");
            else if (!CodeSource.IsTrusted(url + fileName))
                Log.Error(CodeSource.DescribeRefusal(url + fileName));
            else
                return true;
            return false;
        }

        private IEnumerator? NextStep() => state switch
        {
            TaskState.ToBeDownloaded => Download(),
            TaskState.ToBeUncompressed => Uncompress(),
            TaskState.ToBeCopied => CopyToDest(),
            TaskState.ToBeExecuted => ExecuteCommand(),
            _ => null,
        };

        private IEnumerator Attempt(Action step)
        {
            try
            {
                step();
            }
            catch (Exception e)
            {
                Fail(e);
            }
            yield return null;
        }

        private void Fail(Exception e)
        {
            isErrorExist = true;
            Log.Error($"The hot fix {url}{fileName} failed in the state {state}: {e.Message}");
        }

        private static string Now => DateTime.Now.GetVarnoDateString();

        private void MoveStagedFiles()
        {
            if (deployedTime == "")
            {
                deployedTime = Now;
                Instance.Save();
            }
            try
            {
                // Goes on with the files that are left, when an earlier start was stopped half way.
                Extensions.MoveDirectory(StagingFolder, Common.PATH);
            }
            catch (Exception e) when (PackFiles.IsFileError(e))
            {
                // The staging folder is half moved. The next pass fetches and unpacks the whole fix again.
                state = TaskState.ToBeUncompressed;
                DeleteArchive();
                throw;
            }
        }

        private void GiveUpCommand(string reason)
        {
            Log.Error($"The hot fix {url}{fileName} is counted as finished, and its command is not run again: {reason}");
            isErrorExist = true;
            state = TaskState.Finished;
            Instance.Save();
        }

        private void DeleteArchive()
        {
            if (HasUsableName && File.Exists(FileFullName))
                File.Delete(FileFullName);
        }
    }
}
