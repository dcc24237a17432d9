-- The scrolling list of clothes. A card that is tapped, or dragged out of the list, dresses the bear.
local Box = require("Box")
local Playground = require("Playground")
local Ui = require("Ui")

local Wardrobe = Class("Wardrobe")

local SETTLE_SECONDS = 1

function Wardrobe:Init(node, bear, done)
    self.shelf, self.bear, self.done = node.Transform, bear, done
    self.cards = self.shelf:Find("bg").Children
    for _, card in pairs(self.cards) do
        local listener = card:GetComponent(Host.EventTriggerListener)
        listener.OnClick:Add(self:Bind("Choose"))
        listener.OnEndDragging:Add(self:Bind("OnDragged"))
    end

    local scroller = node:GetComponent(Host.QPScrollControl)
    scroller:setScollBeginDragCallback(Playground.StopHints)
    scroller:previewScroll(self:Bind("Hint"))
end

function Wardrobe:OnDragged(card)
    if not Host.InputTool.CheckMouseOnUI() then self:Choose(card) end
    Engine.Tweens.Sequence():ThenWait(SETTLE_SECONDS):ThenCall(self:Bind("Hint"))
end

function Wardrobe:Choose(card)
    local picture = Ui.Find(card, "Picture", Engine.UiImage)
    local flying = picture.Node:Instantiate(card.Transform).Transform
    Box.Sound("pop")
    Playground.Bounce(card)
    flying:SetParent(self.shelf)
    flying:TweenScale(1.8, 0.35)
    flying:TweenMove(self.bear:PositionOf(card.Tag), 0.35):WhenDone(function()
        flying.Node:Destroy()
        self.bear:Wear(card.Tag, picture.Sprite.Texture)
        self:Hint()
    end)
end

-- Points at a card in view that the bear still lacks, or at the button that ends the dressing.
function Wardrobe:Hint()
    if self.done.IsActive then return Playground.HintTap(self.done.Transform.Position) end
    if self.bear:IsDressed() then return end
    for _, card in pairs(self.cards) do
        local isInView = math.abs(card.Position.x) < 4.4
        if isInView and not self.bear.worn[card.Node.Tag] then return Playground.HintTap(card.Position) end
    end
end

function Wardrobe:Close() return self.shelf.UiRect:TweenAnchoredY(-200, 0.5) end

return Wardrobe
