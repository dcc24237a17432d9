-- Changes of scene, behind the host's loading view.
local Packs = Host.ContentPackBrowser.ContentPackPacker

local Stage = { HOME = "MainApp_Home" }

local LOADING_SCENE = "Loading"
local LEAST_SECONDS = 0.5

local function show(pack, scene)
    -- This opens the scene's archive. The loading view finds scenes only in archives that are open.
    pack:CheckIsSceneReady(scene)
    Host.LoadingSceneScript.Load(scene, LOADING_SCENE, LEAST_SECONDS)
end

function Stage.ShowHome() show(Packs.ContentPackManager.Instance, Stage.HOME) end

function Stage.ShowGameScene(scene) show(Packs.ContentPackSubGameManager.Instance, scene) end

-- Whether a scene is the box's own or the loading view, and so no part of a game.
function Stage.IsOfBox(scene)
    return scene == LOADING_SCENE or scene:find(Host.SceneResourcesManager.MAIN_APP_SCENE_PREFIX, 1, true) ~= nil
end

return Stage
