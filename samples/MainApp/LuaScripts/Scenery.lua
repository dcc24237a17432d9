-- Keeps the meadow behind the catalogue alive. Whatever a child taps there answers.
local Sounds = require("Sounds")
local Ui = require("Ui")

local Scenery = Class("Scenery")

local FORWARDS, BACKWARDS = Engine.Vector3(1, 1, 1), Engine.Vector3(-1, 1, 1)

local between = Ui.Between

local function rock(transform, degrees, seconds)
    transform.LocalEulerAngles = Engine.Vector3(0, 0, -degrees)
    Ui.Sway(transform:TweenLocalRotate(Engine.Vector3(0, 0, degrees), seconds))
end

local function drift(transform, x, y, seconds)
    local rect = transform.UiRect
    return Ui.Sway(rect:TweenAnchoredMove(rect.AnchoredPosition + Engine.Vector2(x, y), seconds))
end

-- How a node moves, by its name.
local MOTIONS = {
    Rays = function(rays) rock(rays, 25, 6) end,
    Cloud = function(cloud) drift(cloud, between(70, 130), 0, between(7, 12)) end,
    Balloon = function(balloon) drift(balloon, 10, 36, 3.5) rock(balloon, 4, 2.6) end,
    Tree = function(tree) rock(tree, 1.5, between(2, 3)) end,
    Flower = function(flower) rock(flower, 8, between(1, 1.8)) end,
    Flag = function(flag) rock(flag, 4, between(0.9, 1.4)) end,
    Gift = function(gift) rock(gift, 7, 0.45) end,
}

local function answerTap(button)
    button.OnClick:Add(function()
        Sounds.Play("sparkle")
        button.Transform.LocalScale = Engine.Vector3(1.25, 0.8, 1)
        button.Transform:TweenScale(1, 0.5):Eased(Engine.Ease.OutBack)
    end)
end

function Scenery:Start()
    for _, transform in pairs(self.this.Transform.Parent:GetComponentsInTree(Engine.Transform, true)) do
        local motion = MOTIONS[transform.Name]
        if motion then motion(transform) end
    end
    for _, button in pairs(self.this:GetComponentsInTree(Engine.UiButton)) do answerTap(button) end
    self:Stroll(Ui.Find(self.this, "Ground/Chick", Engine.UiRect))
end

function Scenery:Stroll(chick)
    local start = chick.AnchoredPosition
    local function walkTo(x) return chick:TweenAnchoredMove(Engine.Vector2(x, start.y), 8):Eased(Engine.Ease.Linear) end
    local function face(way) return function() chick.Transform.LocalScale = way end end
    Engine.Tweens.Sequence()
        :Then(walkTo(-start.x)):ThenCall(face(BACKWARDS))
        :Then(walkTo(start.x)):ThenCall(face(FORWARDS))
        :Looping(-1):WithTarget(chick)
end

return Scenery
