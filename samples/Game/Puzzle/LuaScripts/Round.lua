-- One train and its animals. A piece belongs on the shape of the same name.
local Box = require("Box")
local Playground = require("Playground")
local Ui = require("Ui")

local Round = Class("Round")

local REACH = 1.2 -- how near to its shape a piece must be dropped
local WHEEL_DEGREES = -185 -- for each unit that the train travels

function Round:Awake()
    self.train = Ui.Find(self.this, "Train").Transform
    self.pieces = Ui.Find(self.this, "Pieces").Transform.Children
    self.waiting = {}
end

function Round:ShapeOf(piece) return self.train:Find(piece.Name) end

-- In a routine: the train comes in, and waits until every animal is aboard.
function Round:Fill()
    coroutine.yield(self:DriveTo(0, Engine.Ease.OutSine))
    local places = { -2.9, 0, 2.9 }
    for index, piece in pairs(self.pieces) do
        piece.Position = Engine.Vector3(table.remove(places, math.random(#places)), -2.35, 0)
        self:Offer(piece, index * 0.15)
    end
    Box.Sound("pop")
    self:Hint()
    coroutine.yield(Engine.Wait.Until(function() return next(self.waiting) == nil end))
    coroutine.yield(Engine.Wait.Seconds(0.8))
end

-- In a routine: a tap on the engine, and the train leaves.
function Round:SendOff()
    local engine = self.train:Find("Engine")
    Playground.AwaitSpotlight(engine.Position, 160)
    Box.Sound("toot")
    Playground.Bounce(engine)
    coroutine.yield(self:DriveTo(16, Engine.Ease.InSine))
    self.this:Hide()
end

function Round:Cheer()
    Box.Sound("toot")
    for index, piece in pairs(self.pieces) do
        piece:TweenMove(piece.Position + Engine.Vector3(0, 0.3, 0), 0.3):After(index * 0.15):Looping(-1, "Yoyo")
    end
end

function Round:DriveTo(x, ease)
    local wheels = self.train:Find("Wheels").Children
    Box.Sound("chug")
    return self.train:TweenMove(Engine.Vector3(x, self.train.Position.y, 0), 2.4):Eased(ease):WhenUpdated(function()
        local turn = Engine.Vector3(0, 0, self.train.Position.x * WHEEL_DEGREES)
        for _, wheel in pairs(wheels) do wheel.LocalEulerAngles = turn end
    end)
end

function Round:Offer(piece, delay)
    local drag = piece:GetComponent(Host.SpriteDrag)
    drag.OnBeginDragAction:Add(self:Bind("OnPickUp"))
    drag.OnEndDragAction:Add(self:Bind("OnDrop"))
    drag.OnTweenBackAction:Add(self:Bind("Hint"))
    self.waiting[piece] = true
    piece.Node:SetActive(true)
    -- A drag remembers the piece's size, so it has to wait until the piece is fully grown.
    Ui.PopIn(piece, delay):WhenDone(function() drag.Enabled = true end)
end

function Round:OnPickUp(drag)
    Playground.StopHints()
    Box.Sound("pop")
    Playground.Bounce(self:ShapeOf(drag))
end

function Round:OnDrop(drag)
    local piece, shape = drag.Transform, self:ShapeOf(drag)
    if Engine.Vector2.Distance(piece.Position, shape.Position) > REACH then
        Box.Sound("oops")
        return drag:BackPosition()
    end

    drag.Enabled = false
    piece:SetParent(self.train)
    piece:TweenMove(shape.Position, 0.25):WhenDone(function()
        shape.Node:Destroy()
        Box.Sound("right")
        Playground.Bounce(piece)
        Playground.Sparkle(piece.Position)
    end)
    self.waiting[piece] = nil
    self:Hint()
end

function Round:Hint()
    local piece = next(self.waiting)
    if piece then Playground.HintDrag(piece.Position, self:ShapeOf(piece).Position) end
end

return Round
