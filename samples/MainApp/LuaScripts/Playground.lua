-- Feedback and hints for a game whose scene includes Prefabs/Playground.prefab.
local Ui = require("Ui")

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

-- In a routine: waits for a finger, then calls onMove with its screen point in every frame until it lifts, or until
-- onMove answers true.
function Playground.AwaitStroke(onMove)
    local Input = Engine.Input
    while not Input.IsPointerDown or Host.InputTool.CheckMouseOnUI() do coroutine.yield() end
    Playground.StopHints()
    while Input.IsPointerDown and not onMove(Input.PointerPosition) do coroutine.yield() end
end

-- In a routine: brings out a button, points at it, and waits until it is tapped.
function Playground.AwaitButton(button)
    local isTapped = false
    Ui.OnTap(button, function() isTapped = true end)
    button:SetActive(true)
    Ui.PopIn(button)
    Playground.HintTap(button.Transform.Position)
    coroutine.yield(Engine.Wait.Until(function() return isTapped end))
    Playground.StopHints()
    button:SetActive(false)
end

return Playground
