-- Feedback and hints for a game whose scene includes Prefabs/Playground.prefab.
local Hints = Host.QZUx.FingerTipHelper

local Playground = {}

-- Seconds for which the child may hesitate before a hand helps, and before it helps again.
local PATIENCE = 3

function Playground.Sparkle(position)
    local sparks = Engine.SceneNode.Find("Sparks"):GetComponent(Engine.ParticleEmitter)
    sparks.Transform.Position = position
    sparks:Play()
end

-- Squashes something, and lets it spring back.
function Playground.Bounce(thing)
    thing.Transform.LocalScale = Engine.Vector3(1.2, 0.8, 1)
    thing.Transform:TweenScale(1, 0.5):Eased(Engine.Ease.OutBack)
end

function Playground.StopHints()
    Hints.StopFingerClickTip()
    Hints.StopFingerMoveTip()
end

function Playground.HintTap(position)
    Playground.StopHints()
    Hints.PlayFingerClickTip(position, PATIENCE, PATIENCE)
end

function Playground.HintDrag(from, to)
    Playground.StopHints()
    Hints.PlayFingerMoveTip(from, to, PATIENCE, 2, PATIENCE)
end

-- In a routine: darkens all but a place, and waits for a tap there.
function Playground.AwaitSpotlight(position, radius)
    local mask = Host.ResourcesManager.LoadMainAppResource("prefab/Spotlight.prefab")
        :Instantiate(Engine.SceneNode.Find("PopupUI").Transform)
    local guide, isTapped = mask:GetComponent(Host.NewGuide), false
    guide:SetClickedCall(function() isTapped = true end)
    guide:playCircleMaskAni(position, radius, function() mask:Destroy() end)
    coroutine.yield(Engine.Wait.Until(function() return isTapped end))
end

return Playground
