-- Pops when it is tapped, and grows back.
local Bubble = Class("Bubble")

function Bubble:Start()
    self.this:GetComponent(Engine.UiButton).OnClick:Add(self:Bind("Pop"))
end

function Bubble:Pop()
    require("Box").Sound("pop")
    require("Box").Finish()
    local transform = self.this.Transform
    transform.LocalScale = Engine.Vector3(0, 0, 1)
    transform:TweenScale(Engine.Vector3(1, 1, 1), 2)
end

return Bubble
