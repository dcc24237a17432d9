-- Plays the sample box as a child would. It only looks: each line that it prints is a command for xdotool, and it goes
-- on once the app has seen the mouse do that.
local Input, Screen = Engine.Input, Engine.Screen

local PATIENCE = 100

local function await(what, condition)
    local deadline = Engine.Clock.RealTime + PATIENCE
    while true do
        local answer = condition()
        if answer then return answer end
        if Engine.Clock.RealTime > deadline then error("still waiting for " .. what, 2) end
        coroutine.yield()
    end
end

local function node(path)
    return await(path, function() return Engine.SceneNode.Find(path) end)
end

local function pointOf(thing)
    local canvas = thing:GetComponentUpward(Engine.UiCanvas)
    local position = thing.Transform.Position
    if not canvas or canvas.ViewingCamera then position = Engine.Camera.Main:WorldToScreen(position) end
    return Engine.Vector2(position.x // 1, position.y // 1)
end

local function moveTo(point)
    print(("mousemove %d %d"):format(point.x // 1, (Screen.Height - point.y) // 1))
    await("the mouse to arrive", function() return Engine.Vector2.Distance(Input.PointerPosition, point) < 3 end)
end

local function setButton(isDown)
    print(isDown and "mousedown 1" or "mouseup 1")
    await("the mouse button", function() return Input.IsPointerDown == isDown end)
    coroutine.yield()
end

local function tapAt(point)
    moveTo(point)
    setButton(true)
    setButton(false)
end

-- Waits until nothing covers the button: no loading view, and no mask of a panel that is opening.
local function tap(path)
    local button = node(path)
    await(path .. " to be in reach", function()
        local front = Engine.UiEvents.GraphicAt(pointOf(button))
        return front and front.Transform:IsWithin(button.Transform)
    end)
    tapAt(pointOf(button))
end

local function fillTrain(round)
    for _, piece in pairs(node(round .. "/Pieces").Transform.Children) do
        local drag = piece:GetComponent(Host.SpriteDrag)
        await(piece.Name .. " to be offered", function() return drag.Enabled end)
        local from, to = pointOf(piece), pointOf(node(round .. "/Train/" .. piece.Name))
        moveTo(from)
        setButton(true)
        moveTo(from + Engine.Vector2(0, 12))
        await(piece.Name .. " to be picked up", function() return drag.isDragging end)
        moveTo(to)
        -- A piece trails behind the mouse.
        await(piece.Name .. " to catch up", function() return Engine.Vector2.Distance(pointOf(piece), to) < 30 end)
        setButton(false)
        await(piece.Name .. " to be aboard", function() return piece.Parent.Name == "Train" end)
    end
end

node("Shelf/Colouring/Float/Card/Play")
node("Shelf/Puzzle/Float/Card/Download")
tap("Shelf/Puzzle/Float/Card")
tap("Offer/Pulse/Download")

fillTrain("First")
node("fingerClickTip")
tapAt(pointOf(node("First/Train/Engine")))
fillTrain("Second")
tap("Choices/Home")

node("Shelf/Puzzle/Float/Card/Play")
assert(node("Catalogue/Coins/Count"):GetComponent(Engine.UiText).Text == "10", "the catalogue must show the reward")
tap("Shelf/Colouring/Float/Card")
tap("Shell/Home")
node("Catalogue")

print("close")
await("the window to close", function() return false end)
