-- Lives as long as the app, in front of every scene: the music, and a game's home button and celebration.
local Signals = require("Signals")
local Sounds = require("Sounds")
local Stage = require("Stage")
local Ui = require("Ui")

local Shell = Class("Shell")

function Shell:Start()
    self.homeButton = Ui.Find(self.this, "Home")
    Ui.OnTap(self.homeButton, self:Bind("GoHome"))
    Signals.RoundFinished:Add(self:Bind("Celebrate"))
    Engine.Scenes.SceneLoaded:Add(self:Bind("OnSceneLoaded"))

    Sounds.StartMusic()
    Host.SceneResourcesManager.LoadSceneAsync("MainApp_Launch")
end

function Shell:OnSceneLoaded(scene)
    self.gameScene = not Stage.IsOfBox(scene.Name) and scene.Name or nil
    self.homeButton:SetActive(self.gameScene ~= nil)
    if self.celebration then
        self.celebration:Destroy()
        self.celebration = nil
    end
end

function Shell:Celebrate()
    if self.celebration or not self.gameScene then return end
    self.homeButton:SetActive(false)
    self.celebration = self.celebrationBlueprint.objValue:Instantiate(self.this.Transform)
    Ui.OnTap(Ui.Find(self.celebration, "Choices/Again"), self:Bind("PlayAgain"))
    Ui.OnTap(Ui.Find(self.celebration, "Choices/Home"), self:Bind("GoHome"))
end

function Shell:PlayAgain()
    Stage.ShowGameScene(self.gameScene)
end

function Shell:GoHome()
    Host.CorvexManager.Instance:QuitGame()
    Stage.ShowHome()
end

return Shell
