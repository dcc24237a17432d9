GameMain = {}

function GameMain.Start()
    Host.SceneResourcesManager.LoadSceneAsync("Bubbles")
end

function GameMain.OnLevelWasLoaded(scene) end

function GameMain.OnApplicationQuit() end
