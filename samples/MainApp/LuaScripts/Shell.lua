-- Lives as long as the app: loads the summary, shows the catalogue and leads back to it from a game.
local Shell = Class("Shell")

function Shell:Start()
    self.back.objValue.OnClick:Add(self:Bind("GoHome"))
    Host.GameManager.Instance.onStartGameCallback:Add(self:Bind("OnGameStarted"))
    self.this:StartRoutine(function()
        coroutine.yield(Host.SummaryModel.Load("gamebox", Host.YKUtils.GetChannelName()))
        self:GoHome()
    end)
end

function Shell:OnGameStarted()
    self.back.objValue:Show()
end

function Shell:GoHome()
    self.back.objValue:Hide()
    if Host.CorvexManager.HasGameStart then Host.CorvexManager.Instance:QuitGame() end
    Host.SceneResourcesManager.LoadSceneAsync("MainApp_Home")
end

return Shell
