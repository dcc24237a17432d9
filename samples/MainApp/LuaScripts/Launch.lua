-- Fills the launch view's bar while the summary and the games' pictures arrive, then opens the catalogue.
local Library = require("Library")
local Stage = require("Stage")

local Launch = Class("Launch")

local SUMMARY_SHARE = 0.4

function Launch:Start()
    self.view = self.this:GetComponent(Host.LaunchSceneScript)
    self.view:StartRoutine("UpdateText")
    self.this:StartRoutine(self:Bind("Run"))
end

function Launch:Run()
    self.view:ProgressTo(0.1)
    -- The catalogue's pictures are decoded on other threads while the server is asked.
    self.home = Engine.Scenes.Prepare(Stage.HOME)
    Library.FetchSummary()
    Library.ReadSummary()
    self.view:ProgressTo(SUMMARY_SHARE)

    for index, game in ipairs(Library.games) do
        game:FetchPicture()
        self.view:ProgressTo(SUMMARY_SHARE + (1 - SUMMARY_SHARE) * index / #Library.games)
    end

    Host.SceneResourcesManager.LoadSceneAsync(Stage.HOME)
end

return Launch
