-- Offers a game's download with its size, shows its progress, and offers to try again if it fails.
local Library = require("Library")
local Sounds = require("Sounds")
local Ui = require("Ui")
local Words = require("Words")

local DownloadPanel = Class("DownloadPanel")

local FACES = { "Measuring", "Offer", "Progress", "Failed" }

-- The bar starts with a little in it, and fills no faster than a child can follow.
local LEAST_PROGRESS = 0.1
local FILL_PER_SECOND = 1.2

function DownloadPanel:Show(game, play)
    self.game, self.play = game, play
    self.panel = self.this:GetComponent(Host.BasePanel)
    self.body = self.panel.container

    local heading = Words.Get(game:IsInstalled() and "update" or "newGame")
    Ui.Find(self.body, "Title/TitleText", Engine.UiText).Text = heading
    Ui.Find(self.body, "Measuring/Text", Engine.UiText).Text = Words.Get("measuring")
    Ui.Find(self.body, "Failed/Text", Engine.UiText).Text = Words.Get("failed")
    Ui.ShowPicture(Ui.Find(self.body, "Mount/Picture"), game.picture)
    Ui.Sway(Ui.Find(self.body, "Offer/Pulse").Transform:TweenScale(1.07, 0.6))

    Ui.OnTap(Ui.Find(self.body, "Offer/Pulse/Download"), function() self:Begin("Download") end)
    Ui.OnTap(Ui.Find(self.body, "Progress/Cancel"), function() self:Begin("Offer") end)
    Ui.OnTap(Ui.Find(self.body, "Failed/Retry"), function() self:Begin("Retry") end)

    -- An update can wait: the version on the device still plays.
    local playNow = Ui.Find(self.body, "PlayNow")
    playNow:SetActive(game:IsInstalled())
    Ui.OnTap(playNow, self:Bind("Play"))

    self.panel:StartRoutine(self.panel:Open(nil))
    self:Begin("Offer")
end

function DownloadPanel:Release()
    self:Stop()
end

-- Drops whatever is under way, and runs one of the steps below as a routine.
function DownloadPanel:Begin(step)
    self:Stop()
    self.this:StopAllRoutines()
    self.this:StartRoutine(self:Bind(step))
end

function DownloadPanel:Stop()
    if self.transfer then self.transfer:Cancel() end
end

function DownloadPanel:ShowFace(shown)
    for _, face in ipairs(FACES) do Ui.Find(self.body, face):SetActive(face == shown) end
end

function DownloadPanel:Offer()
    if not self.game.downloadSize then
        self:ShowFace("Measuring")
        self.transfer = self.game:Measure()
        while not self.transfer.isDone do coroutine.yield() end
        if not self.transfer.hasSucceeded then return self:Fail() end
    end
    Ui.Find(self.body, "Offer/Size", Engine.UiText).Text = Words.Size(self.game.downloadSize)
    self:ShowFace("Offer")
end

function DownloadPanel:Download()
    local bar = Ui.Find(self.body, "Progress/Bar", Engine.UiSlider)
    bar.Value = 0
    self:ShowFace("Progress")
    self.transfer = self.game:Download()
    while bar.Value < 1 do
        if self.transfer.isDone and not self.transfer.hasSucceeded then return self:Fail() end
        local goal = math.max(self.transfer.progress, LEAST_PROGRESS)
        bar.Value = math.min(goal, bar.Value + FILL_PER_SECOND * Engine.Clock.Delta)
        coroutine.yield()
    end
    Sounds.Play("right")
    self:Play()
end

function DownloadPanel:Fail()
    Sounds.Play("oops")
    self:ShowFace("Failed")
end

-- The summary comes first: the last one may be from a time without a server, or name one that has moved.
function DownloadPanel:Retry()
    self:ShowFace("Measuring")
    Library.FetchSummary()
    if self.game.downloadSize then self:Download() else self:Offer() end
end

function DownloadPanel:Play()
    self:Stop()
    self.panel:Close()
    self.play()
end

return DownloadPanel
