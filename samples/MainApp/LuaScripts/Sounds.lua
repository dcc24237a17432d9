-- Music and effects. They go through the host's sound manager, which obeys the mute switch.
local Packs = Host.ContentPackBrowser.ContentPackPacker
local Resources = Host.ResourcesManager

local Sounds = {}

local MUSIC_VOLUME = 0.45

local function pathOf(name) return "Audio/" .. name .. ".wav" end

local function boxClip(name) return Resources.LoadMainAppResource(Engine.AudioClip, pathOf(name)) end

function Sounds.StartMusic()
    Host.YKSound2D.PlayBackgroundMusic(boxClip("music"), MUSIC_VOLUME)
end

function Sounds.Play(name, volume)
    Host.YKSound2D.PlayEffect(boxClip(name), false, volume)
end

-- As Play, but the running game's own sound wins.
function Sounds.PlayInGame(name, volume)
    local path = Resources.SUBGAME_RESOURCES_DIRECTORY .. pathOf(name)
    if Packs.ContentPackSubGameManager.Instance:HasAsset(path) then
        Host.YKSound2D.PlayEffect(Resources.Load(Engine.AudioClip, path), false, volume)
    else
        Sounds.Play(name, volume)
    end
end

return Sounds
