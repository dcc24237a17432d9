-- A fish lies under the sand. The child rubs it free, colours it in and takes its photo.
local Box = require("Box")
local Crayons = require("Crayons")
local Playground = require("Playground")
local Sheet = require("Sheet")
local Ui = require("Ui")

local Colouring = Class("Colouring")

local Find = Engine.SceneNode.Find
-- The shares that count as done. Nobody should have to hunt for the last speck.
local RUBBED, COLOURED = 0.8, 0.88

function Colouring:Start()
    self.ui = Find("GameUI")
    self.this:StartRoutine(function()
        self:Rub()
        self:Colour()
        self:Swim()
        self:Photograph()
        Box.Finish()
    end)
end

function Colouring:Rub()
    local sand, sponge = Sheet.New(Find("Sand")), Find("Sponge").Transform
    local foam = Ui.Find(sponge, "Foam", Engine.ParticleEmitter)
    while sand:Progress() < RUBBED do
        sand:AwaitStroke(function(point)
            sand:Touch(point)
            sponge.Position = Engine.Camera.Main:ScreenToWorld(point) * Engine.Vector3(1, 1, 0)
            if not foam.IsEmitting then foam:Play() end
            self:Swish(point)
            return sand:Progress() >= RUBBED
        end)
        foam:Stop()
    end

    Box.Sound("right")
    Playground.Sparkle(self.this.Transform.Position)
    sponge:TweenScale(0, 0.4):Eased(Engine.Ease.InBack)
    coroutine.yield(Engine.Tweens.Count(1, 0, 0.8, function(alpha) sand.painter.canvasAlpha = alpha end))
    sand.painter:Hide()
end

function Colouring:Colour()
    local paint, stars, earned = Sheet.New(Find("Paint")), Find("Stars").Transform, 0
    local crayons = Crayons.New(Ui.Find(self.ui, "Crayons"), paint.painter)
    while earned < stars.ChildCount do
        paint:AwaitStroke(function(point)
            paint:Touch(point, paint.painter.isErase)
            self:Swish(point)
            if earned < stars.ChildCount and paint:Progress() >= COLOURED * (earned + 1) / stars.ChildCount then
                self:Light(stars:GetChild(earned))
                earned = earned + 1
            end
        end)
    end
    crayons:PutAway()
end

-- A brushing sound, each time the finger has gone some way.
function Colouring:Swish(point)
    if self.lastSwish and Engine.Vector2.Distance(point, self.lastSwish) < Engine.Screen.Height / 5 then return end
    self.lastSwish = point
    Box.Sound("rub")
end

function Colouring:Light(star)
    star:GetComponent(Engine.SpriteRenderer).Color = Engine.Color.White
    Box.Sound("sparkle")
    Playground.Bounce(star)
    Playground.Sparkle(star.Position)
end

function Colouring:Swim()
    local fish = Find("Fish").Transform
    Box.Sound("right")
    Ui.Find(fish, "Breath"):Show()
    Ui.Sway(fish:TweenLocalRotate(Engine.Vector3(0, 0, 5), 0.7))
    Ui.Sway(fish:TweenLocalMove(Engine.Vector3(0.2, 0.1, 0), 1.1))
end

function Colouring:Photograph()
    Playground.AwaitButton(Ui.Find(self.ui, "Save"))
    local lens = Ui.Find(self.this, "Lens", Host.CameraSnapshot)
    lens:Snap()
    Host.YKUtils.SaveTextureToSystemAlbum(lens.renderTexture:ToTexture2D(), "GameBox")

    local flash, picture = Ui.Find(self.ui, "Flash", Engine.UiImage), self.this.Transform
    Box.Sound("shutter")
    Find("Stars"):Hide()
    flash.Color = Engine.Color.White
    flash:TweenFade(0, 0.6)
    picture:TweenScale(0.62, 0.8):Eased(Engine.Ease.OutBack)
    picture:TweenRotate(Engine.Vector3(0, 0, -4), 0.8)
    coroutine.yield(picture:TweenMove(Engine.Vector3(0, 0, 0), 0.8))
end

return Colouring
