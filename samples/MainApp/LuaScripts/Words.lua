-- The box's texts, in English and Chinese. The store channel decides which are shown.
local Words = {}

local texts = {
    wellDone = { en = "Well done!", zh = "真棒！" },
    newGame = { en = "A new game!", zh = "新游戏！" },
    update = { en = "Something new!", zh = "有更新啦！" },
    measuring = { en = "Just a moment…", zh = "请稍等…" },
    failed = { en = "Oops! Let's try again.", zh = "哎呀！再试一次吧。" },
}

function Words.Pick(text) return Host.I18N.isChinese and text.zh or text.en end

function Words.Get(key) return Words.Pick(texts[key]) end

function Words.Size(bytes)
    local kilobytes = math.ceil(bytes / 1024)
    return kilobytes < 1000 and ("%d KB"):format(kilobytes) or ("%.1f MB"):format(kilobytes / 1024)
end

return Words
