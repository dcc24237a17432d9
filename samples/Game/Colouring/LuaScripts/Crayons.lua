-- The row of crayons, with the eraser at its end.
local Box = require("Box")
local Ui = require("Ui")

local Crayons = Class("Crayons")

local CRAYON_SIZE, ERASER_SIZE = 2.2, 2.8

function Crayons:Init(row, painter)
    self.row, self.painter = row.Transform, painter
    for _, crayon in pairs(self.row.Children) do
        crayon:GetComponent(Host.EventTriggerListener).OnDown:Add(function() self:Pick(crayon) end)
    end
    self:Pick(self.row:Find("Orange"))
    self.row.UiRect:TweenAnchoredY(-100, 0.6):Eased(Engine.Ease.OutBack)
end

function Crayons:Pick(crayon)
    if self.picked then self.picked.UiRect:TweenAnchoredY(0, 0.3) end
    self.picked = Ui.Find(crayon, "Picture", Engine.UiImage)
    self.picked.UiRect:TweenAnchoredY(48, 0.3):Eased(Engine.Ease.OutBack)
    self.painter.isErase = crayon.Name == "Eraser"
    self.painter.brushScale = self.painter.isErase and ERASER_SIZE or CRAYON_SIZE
    self.painter.penColor = self.picked.Color
    Box.Sound("pop")
end

function Crayons:PutAway() self.row.UiRect:TweenAnchoredY(-300, 0.4) end

return Crayons
