-- The character. Tops are painted into its atlas page, and everything else replaces what a slot shows.
local Box = require("Box")
local Playground = require("Playground")

local Bear = Class("Bear")

local PLACES = {
    hat = { height = 4.4, slots = { "hat" } },
    glasses = { height = 3.3, slots = { "glasses" } },
    top = { height = 1.7 },
    shoes = { height = 0.4, slots = { "leftShoe", "rightShoe" } },
}

function Bear:Init(node)
    self.node, self.animator = node, node:GetComponent(Engine.SkeletonAnimator)
    self.worn = {}
end

function Bear:PositionOf(place)
    return self.node.Transform:PointToWorld(Engine.Vector3(0, PLACES[place].height, 0))
end

function Bear:Wear(place, texture)
    self.worn[place] = texture
    if place == "top" then
        self.node:GetComponent(Host.SkeloClothRender):ChangeTexture("top", texture)
    else
        local swapper = self.node:GetComponent(Host.SkeloAttachmentChange)
        for _, slot in ipairs(PLACES[place].slots) do
            swapper:ChangeTexture(self.animator.Skeleton, self.node:GetComponent(Engine.MeshRenderer), slot, texture)
        end
    end

    Box.Sound("giggle")
    Playground.Sparkle(self:PositionOf(place))
    -- On a higher track, so that the bear goes on breathing underneath.
    local state = self.animator.AnimationState
    state:Play(1, "hop", false).Completed:Add(function() state:Clear(1) end)
end

function Bear:IsDressed() return (self.worn.hat and self.worn.top and self.worn.shoes) ~= nil end

function Bear:Dance() self.animator.AnimationState:Play(0, "dance", true) end

return Bear
