-- What lies behind the parental gate: the settings, and the page of the maker's other apps.
local Ui = require("Ui")

local GrownUps = {}

local PRIVACY_URL = "https://example.org/gamebox/privacy"
local TERMS_URL = "https://example.org/gamebox/terms"
local PARENTS_URL = "https://example.org/gamebox/parents"
local CONTACT = "hello@example.org"

local function behindGate(canvas, action)
    Host.ParentControlManager.Show(Ui.IsLandscape(), action, canvas)
end

function GrownUps.OpenSettings(canvas)
    behindGate(canvas, function()
        -- The panel has a button for the store, home, awards, rating and following only if it is given one.
        Host.GameSettingManager.Show(PRIVACY_URL, TERMS_URL, PARENTS_URL, nil, nil, canvas, nil, nil, nil, CONTACT)
    end)
end

function GrownUps.OpenMoreGames(canvas, page)
    behindGate(canvas, function()
        Host.YKUtils.ReportMoreGameClick("moregame_butt_main_entry")
        -- The check also takes the lists that the page lays out.
        if page:IsDataValid() then page:OnClickMoreGame() else Host.YKUtils.ShowMoreGameDialog("", "") end
    end)
end

return GrownUps
