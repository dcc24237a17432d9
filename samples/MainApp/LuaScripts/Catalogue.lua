-- The home screen: a tile for each game, the coins, and the buttons around them.
local Bonus = require("Bonus")
local GrownUps = require("GrownUps")
local Library = require("Library")
local Sounds = require("Sounds")
local Ui = require("Ui")
local Wallet = require("Wallet")

local Packs = Host.ContentPackBrowser.ContentPackPacker

local Catalogue = Class("Catalogue")

local TILE_WIDTH, TILE_HEIGHT = 350, 410

-- The number of columns that makes the tiles largest, and their scale then.
local function bestGrid(count, room)
    local bestColumns, bestScale = 1, 0
    for columns = 1, count do
        local scale = math.min(room.x / (columns * TILE_WIDTH), room.y / (math.ceil(count / columns) * TILE_HEIGHT))
        if scale > bestScale then bestColumns, bestScale = columns, scale end
    end
    return bestColumns, math.min(bestScale, 1)
end

function Catalogue:Start()
    self.shelf = Ui.Find(self.this, "Room/Shelf", Engine.UiList)
    self.blocker = Ui.Find(self.this, "Blocker")
    self.gift = Ui.Find(self.this, "Gift")
    self.coinCount = Ui.Find(self.this, "Coins/Count", Engine.UiText)

    for place, game in ipairs(Library.games) do
        local tile = Ui.Create(self.tileBlueprint, self.shelf)
        tile:Show(game, place, function() self:Choose(game) end)
    end
    Ui.OnTap(Ui.Find(self.gift, "Button"), self:Bind("OpenBonus"))
    Ui.OnTap(Ui.Find(self.this, "Settings"), function() GrownUps.OpenSettings(self:PanelCanvas()) end)
    Ui.OnTap(Ui.Find(self.this, "MoreGames"), function() GrownUps.OpenMoreGames(self:PanelCanvas()) end)

    self.coinCount.Text = tostring(Wallet.Coins())
    self.gift:SetActive(Bonus.IsDue())
    Host.GameManager.Instance.onStartGameCallback:Add(self:Bind("OnGameStarted"))
    self.this:StartRoutine(self:Bind("FollowWindow"))
end

function Catalogue:Release()
    Host.GameManager.Instance.onStartGameCallback:Remove(self:Bind("OnGameStarted"))
end

function Catalogue:FollowWindow()
    while true do
        local width, height = Engine.Screen.Width, Engine.Screen.Height
        self:Arrange()
        repeat coroutine.yield() until Engine.Screen.Width ~= width or Engine.Screen.Height ~= height
        -- The canvas takes its new size later in the frame.
        coroutine.yield()
    end
end

function Catalogue:Arrange()
    -- On a narrow screen the bunting hangs below the coins and the settings, not between them.
    local drop = self.this.Transform.UiRect.Size.x < 920 and 130 or 0
    local room = Ui.Find(self.this, "Room", Engine.UiRect)
    Ui.Find(self.this, "Bunting", Engine.UiRect).AnchoredPosition = Engine.Vector2(0, -drop)
    room.UpperOffset = Engine.Vector2(room.UpperOffset.x, -140 - drop)

    local columns, scale = bestGrid(#Library.games, room.Size)
    self.shelf.Abreast = columns
    self.shelf.Transform.LocalScale = Engine.Vector3(scale, scale, 1)
end

-- The host's panels are laid out for 1280 x 720, either way up.
function Catalogue:PanelCanvas()
    local canvas = self.panels.objValue
    canvas:GetComponent(Engine.UiCanvasScaler).ReferenceResolution =
        Ui.IsLandscape() and Engine.Vector2(1280, 720) or Engine.Vector2(720, 1280)
    return canvas
end

function Catalogue:Choose(game)
    if game:State() == Host.GameState.Latest then return self:Play(game) end
    Ui.Create(self.downloadBlueprint, self:PanelCanvas()):Show(game, function() self:Play(game) end)
end

function Catalogue:Play(game)
    self.blocker:SetActive(true)
    self.starting = game
    game:Play()
end

-- This comes also when the pack could not be opened. The child is then offered its download.
function Catalogue:OnGameStarted()
    if not self.starting or not Packs.ContentPackSubGameManager.Instance.IsFailed then return end
    Sounds.Play("oops")
    Host.CorvexManager.Instance:QuitGame()
    self.blocker:SetActive(false)
    self.starting.record:SetGameState(Host.GameState.NotInstall)
    self:Choose(self.starting)
end

function Catalogue:OpenBonus()
    self.gift:SetActive(false)
    Bonus.Open(self:Bind("CountCoinsUp"))
end

function Catalogue:CountCoinsUp()
    local shown, coins = tonumber(self.coinCount.Text), Wallet.Coins()
    self.gift:SetActive(Bonus.IsDue())
    if coins == shown then return end

    Sounds.Play("coin")
    Ui.PopIn(Ui.Find(self.this, "Coins/Coin"))
    Engine.Tweens.Count(shown, coins, 0.8, function(count)
        self.coinCount.Text = tostring(math.floor(count + 0.5))
    end):WithTarget(self.coinCount)
end

return Catalogue
