-- What the box offers a game. This module runs in the game's machine; see samples/README.md.
local Signals = require("Signals")
local Sounds = require("Sounds")
local Stage = require("Stage")
local Words = require("Words")

local Box = {}

-- Changes to one of the game's scenes, behind the loading view.
Box.Enter = Stage.ShowGameScene

-- Plays one of the game's sounds, or else the box's sound of that name.
Box.Sound = Sounds.PlayInGame

-- Picks from { en = ..., zh = ... } the text in the app's language.
Box.Say = Words.Pick

-- Ends the round. The box celebrates, pays coins and asks what to do next.
function Box.Finish()
    Signals.RoundFinished:Raise()
end

return Box
