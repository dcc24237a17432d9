-- A game's picture in the catalogue, with a badge that tells whether to play, update or download it.
local Ui = require("Ui")

local Tile = Class("Tile")

local BADGES = {
    [Host.GameState.Latest] = "Play",
    [Host.GameState.CanUpdate] = "Update",
    [Host.GameState.NotInstall] = "Download",
}
local FRAMES = { Engine.Color(1, 0.44, 0.59, 1), Engine.Color(1, 0.64, 0.18, 1), Engine.Color(0.66, 0.48, 1, 1) }

function Tile:Show(game, place, onTap)
    self.game = game
    self.this.Name = game.name

    local card = Ui.Find(self.this, "Float/Card")
    card:GetComponent(Engine.UiImage).Color = FRAMES[(place - 1) % #FRAMES + 1]
    Ui.Find(card, "Title", Engine.UiText).Text = game.title
    Ui.ShowPicture(Ui.Find(card, "Mount/Picture"), game.picture)
    Ui.OnTap(card, onTap)

    self:ShowState()
    game.record.OnGameStateChangeCallback:Add(self:Bind("ShowState"))
    self:Float(place)
end

function Tile:Release()
    self.game.record.OnGameStateChangeCallback:Remove(self:Bind("ShowState"))
end

function Tile:ShowState()
    for state, badge in pairs(BADGES) do
        Ui.Find(self.this, "Float/Card/" .. badge):SetActive(state == self.game:State())
    end
end

-- Each tile keeps a time of its own, so that they never move in step.
function Tile:Float(place)
    local float = Ui.Find(self.this, "Float").Transform
    local tilt = Engine.Vector3(0, 0, place % 2 == 0 and 1.5 or -1.5)
    float.LocalEulerAngles = tilt
    Ui.PopIn(float, 0.1 * place)
    Ui.Sway(float:TweenLocalRotate(-tilt, 2.2 + 0.3 * place))
    Ui.Sway(float.UiRect:TweenAnchoredY(12, 1.3 + 0.2 * place))
end

return Tile
