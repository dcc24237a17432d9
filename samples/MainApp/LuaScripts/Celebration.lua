-- The end of a round: a fanfare, confetti, stars and coins. It leaves the middle clear, to show off the child's work.
local Sounds = require("Sounds")
local Ui = require("Ui")
local Wallet = require("Wallet")
local Words = require("Words")

local Celebration = Class("Celebration")

local REWARD = 10
local CONFETTI = 70
local COLOURS = {
    Engine.Color(1, 0.44, 0.59, 1), Engine.Color(1, 0.82, 0.2, 1), Engine.Color(0.3, 0.78, 0.39, 1),
    Engine.Color(0.25, 0.66, 0.96, 1), Engine.Color(0.66, 0.48, 1, 1),
}

local between = Ui.Between

function Celebration:Awake()
    Wallet.Add(REWARD)
    Ui.Find(self.this, "Banner/Title/TitleText", Engine.UiText).Text = Words.Get("wellDone")
    Ui.Find(self.this, "Choices/Reward/Count", Engine.UiText).Text = "+" .. REWARD

    Sounds.Play("fanfare")
    Ui.PopIn(Ui.Find(self.this, "Banner"))
    for star = 1, 3 do Ui.PopIn(Ui.Find(self.this, "Banner/Star" .. star), 0.2 * star) end
    Ui.PopIn(Ui.Find(self.this, "Choices/Reward"), 1):WhenDone(function() Sounds.Play("coin") end)
    -- Late, so that a finger that is still playing does not press them.
    Ui.PopIn(Ui.Find(self.this, "Choices/Home"), 1.5)
    Ui.PopIn(Ui.Find(self.this, "Choices/Again"), 1.6)
end

function Celebration:Start()
    local pattern = Ui.Find(self.this, "Confetti/Piece")
    local screen = self.this.Transform.UiRect.Size
    for index = 1, CONFETTI do
        self:Drop(pattern:Instantiate(pattern.Transform.Parent), COLOURS[index % #COLOURS + 1], screen)
    end
end

function Celebration:Drop(piece, colour, screen)
    local x, seconds, delay = between(-0.5, 0.5) * screen.x, between(2, 3.5), between(0, 1.6)
    local rect, edge = piece.Transform.UiRect, screen.y / 2 + 40
    piece:SetActive(true)
    piece:GetComponent(Engine.UiImage).Color = colour
    rect.AnchoredPosition = Engine.Vector2(x, edge)
    piece.Transform:TweenLocalRotate(Engine.Vector3(0, 0, between(-170, 170)), seconds / 4):Looping(-1, "Yoyo")
    rect:TweenAnchoredMove(Engine.Vector2(x + between(-120, 120), -edge), seconds)
        :Eased(Engine.Ease.Linear):After(delay):WhenDone(function() piece:Destroy() end)
end

return Celebration
