-- The animal train. The child fills one train and sends it off, then fills the next.
local Box = require("Box")
local Ui = require("Ui")

local Puzzle = Class("Puzzle")

function Puzzle:Start()
    for _, thing in pairs(Engine.SceneNode.Find("Sky").Transform.Children) do
        Ui.Sway(thing:TweenMove(thing.Position + Engine.Vector3(0.5, 0, 0), math.random(4, 7)))
    end

    local first = Ui.Find(self.this, "First", Host.LuaBehaviour):GetTable()
    local second = Ui.Find(self.this, "Second", Host.LuaBehaviour):GetTable()
    self.this:StartRoutine(function()
        first:Fill()
        first:SendOff()
        second:Fill()
        second:Cheer()
        Box.Finish()
    end)
end

return Puzzle
