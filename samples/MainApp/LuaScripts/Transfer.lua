-- One request to the host's download queue: a download, or the measuring of one. Its fields tell how it is going.
local Packs = Host.ContentPackBrowser.ContentPackPacker

local Transfer = Class("Transfer")

local queue = Packs.GameDownloaderManager.Instance

-- The request is the queue's StartDownload or StartCheckDownloadSize.
function Transfer:Init(gameName, request, onSuccess)
    self.gameName, self.onSuccess = gameName, onSuccess
    self.progress, self.isDone, self.hasSucceeded = 0, false, false

    -- The summary that ships with the app names no server.
    local server = Host.GameManager.Instance:GetAppResInfo(gameName).url_prefix
    if server == "" then
        self.isDone = true
        return
    end

    -- Before listening, because a request first reports the end of the one before it.
    queue[request](queue, server, gameName)
    queue.OnUpdate:Add(self:Bind("OnUpdate"))
    queue.OnDone:Add(self:Bind("OnDone"))
end

function Transfer:Cancel()
    if not self.isDone then queue:CancelDownload(self.gameName) end
end

function Transfer:OnUpdate(downloader)
    if downloader.GamePackName == self.gameName then
        self.progress = math.max(self.progress, downloader.CurrentProgress)
    end
end

function Transfer:OnDone(downloader)
    -- By its node's name, because a downloader that is cancelled in the queue has not learnt its pack's.
    if downloader.Name ~= self.gameName then return end
    queue.OnUpdate:Remove(self:Bind("OnUpdate"))
    queue.OnDone:Remove(self:Bind("OnDone"))
    self.isDone = true
    self.hasSucceeded = downloader.CurrentState == Packs.GameDownloader.emState.Completed
    if self.hasSucceeded then self.onSuccess(downloader) end
end

return Transfer
