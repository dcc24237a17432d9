-- The host calls these. Screens are left to Shell, which wakes only after hot fixes have been deployed.
GameMain = {}

function GameMain.Start()
    -- Takes over the store channel's language, in which the summary is then asked for.
    Host.LocalizeUtil.SetLanuage()
    Host.GameManager.Instance.localGameStateInfo = Host.LocalGameStateInfo.Instance
end

function GameMain.OnLevelWasLoaded(scene) end

function GameMain.OnApplicationQuit()
    Host.LocalGameStateInfo.Instance:Save()
end
