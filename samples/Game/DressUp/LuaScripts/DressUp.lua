-- The child dresses the bear and paints its top, and then it dances.
local Bear = require("Bear")
local Box = require("Box")
local Playground = require("Playground")
local Ui = require("Ui")
local Wardrobe = require("Wardrobe")

local DressUp = Class("DressUp")

local Find = Engine.SceneNode.Find

function DressUp:Start()
    self.bear = Bear.New(self.this.Node)
    self.ui = Find("GameUI")
    self.this:StartRoutine(function()
        self:Dress()
        self:Paint()
        self:Dance()
        Box.Finish()
    end)
end

function DressUp:Dress()
    local done = Ui.Find(self.ui, "Dressed")
    local wardrobe = Wardrobe.New(Find("Wardrobe"), self.bear, done)
    coroutine.yield(Engine.Wait.Until(function() return self.bear:IsDressed() end))
    Playground.AwaitButton(done)
    coroutine.yield(wardrobe:Close())
end

function DressUp:Paint()
    local hanger = Find("Hanger").Transform
    local painter = Ui.Find(hanger, "Shirt", Host.RenderTexturePainter)
    painter.sourceTexture = self.bear.worn.top
    painter:Init()
    Box.Sound("sparkle")
    self.this.Transform:TweenMove(Engine.Vector3(-2.4, -2.4, 0), 0.6)
    coroutine.yield(hanger:TweenMove(Engine.Vector3(2.1, 0.5, 0), 0.8))

    local reach = Engine.Vector3(1, 0.6, 0)
    Playground.HintDrag(hanger.Position - reach, hanger.Position + reach)
    self:AwaitStroke(painter)
    -- From the first stroke on, the child may stop or go on painting.
    local done = Ui.Find(self.ui, "Painted")
    local painting = self.this:StartRoutine(function()
        while true do
            self:AwaitStroke(painter)
            Playground.HintTap(done.Transform.Position)
        end
    end)
    Playground.AwaitButton(done)
    painting:Stop()
    hanger:TweenMove(Engine.Vector3(2.1, 13, 0), 0.8):Eased(Engine.Ease.InBack)
end

-- A stroke is a rainbow with a star at its start. The bear gets it when the finger lifts.
function DressUp:AwaitStroke(painter)
    local star = Host.ResourcesManager.LoadMainAppResource(Engine.Texture2D, "UI/common/StarBrush.png")
    Playground.AwaitStroke(function(point)
        if Engine.Input.PointerWentDown then painter:ClickDraw(point, nil, star, 2.2) end
        painter:Drawing(point)
    end)
    painter:EndDraw()
    self.bear:Wear("top", painter.renderTexture)
end

function DressUp:Dance()
    self.bear:Dance()
    self.this.Transform:TweenScale(0.72, 1)
    coroutine.yield(self.this.Transform:TweenMove(Engine.Vector3(0, -2, 0), 1))
end

return DressUp
