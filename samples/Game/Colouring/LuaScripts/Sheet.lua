-- A painter and its checker, which must be told of the same strokes.
local Playground = require("Playground")

local Sheet = Class("Sheet")

function Sheet:Init(node)
    self.painter = node:GetComponent(Host.RenderTexturePainter)
    self.checker = node:GetComponent(Host.PaintCompleteChecker)
    self.checker:SetDataByTexture(self.painter.sourceTexture, self.painter.penTex, self.painter.brushScale)
end

function Sheet:Progress() return self.checker.Progress end

-- Works at a screen point. A stamp leaves a dot where the finger rests, and a stroke joins up the dots.
function Sheet:Touch(point, isUndoing)
    self.painter:Drawing(point)
    self.painter:ClickDraw(point, nil, nil, self.painter.brushScale)
    self.checker:ClickDraw(point, nil, isUndoing)
    if not isUndoing then self.checker:Drawing(point) end
end

-- In a routine: hints at a stroke across the sheet, and follows the one that the child makes.
function Sheet:AwaitStroke(onMove)
    local middle, reach = self.painter.Transform.Position, Engine.Vector3(1.8, -0.8, 0)
    Playground.HintDrag(middle - reach, middle + reach)
    Playground.AwaitStroke(onMove)
    self.painter:EndDraw()
    self.checker:EndDraw()
end

return Sheet
