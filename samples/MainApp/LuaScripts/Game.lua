-- One game of the summary: what the device has of it, and how to fetch and start it.
local Transfer = require("Transfer")

local Packs = Host.ContentPackBrowser.ContentPackPacker

local Game = Class("Game")

local function recordOf(name)
    local record = Host.GameManager.Instance:GetGameStateInfo(name)
    if not record then
        record = Host.GameStateInfo()
        record.gameName = name
        Host.LocalGameStateInfo.Instance.mLocalGameStateInfo[name] = record
    end
    return record
end

-- The higher of the shipped and the downloaded version, or 0. The packs are asked, so no record can mislead.
local function versionOnDevice(name)
    local shipped = Packs.Common.GetInitialFileFullName("ResourcesManifest.cfg", name)
    local function versionOf(manifest) return manifest and manifest.RawData.Version or 0 end
    return math.max(
        versionOf(Packs.Common.LoadResourcesManifestByPath(shipped)),
        versionOf(Packs.Common.LoadResourcesManifest(name)))
end

function Game:Init(name, title)
    self.name, self.title = name, title
    self.record = recordOf(name)
    self.record.showName = title
    self:CheckState()
end

function Game:Listing() return Host.GameManager.Instance:GetAppResInfo(self.name) end

-- A Host.GameState: NotInstall, CanUpdate or Latest.
function Game:State() return self.record:GetGameState() end

function Game:IsInstalled() return self:State() ~= Host.GameState.NotInstall end

function Game:CheckState()
    local version = versionOnDevice(self.name)
    self.record.version = version
    self.record:SetGameState(version == 0 and Host.GameState.NotInstall
        or version < self:Listing().version and Host.GameState.CanUpdate
        or Host.GameState.Latest)
end

-- For a routine. Without a server, the picture of an earlier run serves, if there is one.
function Game:FetchPicture()
    local listing = self:Listing()
    if listing.icon and listing.url_prefix ~= "" then coroutine.yield(self.record:DownloadIcon()) end
    self.picture = self.record:GetIcon()
end

-- Finds downloadSize, in bytes. Answers the transfer.
function Game:Measure()
    return Transfer.New(self.name, "StartCheckDownloadSize", function(downloader)
        self.downloadSize = downloader.TotalSize
    end)
end

-- Answers the transfer.
function Game:Download()
    return Transfer.New(self.name, "StartDownload", function()
        self.hasNewFiles = true
        self:CheckState()
        Host.LocalGameStateInfo.Instance:Save()
    end)
end

-- The game's own GameMain.Start takes it from here.
function Game:Play()
    -- The pack's earlier version may still be open, and would be played again.
    if self.hasNewFiles then Packs.ContentPackSubGameManager.Instance:Launch(self.name) end
    self.hasNewFiles = false
    Host.GameManager.Instance:StartGame(self.name)
end

return Game
