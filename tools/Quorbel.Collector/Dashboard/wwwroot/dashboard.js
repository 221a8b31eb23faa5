"use strict";
// Draws the collector's report. Every value from the store is set as text, never as markup: event bodies come from players.

const palette = { blue: "#2563eb", green: "#16a34a", red: "#dc2626", amber: "#d97706", violet: "#7c3aed", grey: "#6b7280", teal: "#0d9488" };
/**
 * Handed out to the variants by position and reused from the start when they run out: the seventh
 * variant gets the first colour, blue, again.
 */
const variantColours = [palette.blue, palette.amber, palette.violet, palette.green, palette.red, palette.grey];
/**
 * Chart instances by canvas id, kept so that each refresh updates the one already on its canvas;
 * Chart.js refuses a second chart on a canvas in use.
 */
const charts = {};
/**
 * The report last handed to render, null until one has arrived; the run-end selector redraws from
 * it and the CSV file name takes its days from it.
 */
let latestReport = null;

// Defaults are read when a chart is built, so they have to be set before the first refresh draws
// anything.
Chart.defaults.animation = false;
Chart.defaults.maintainAspectRatio = false;
Chart.defaults.font.family = getComputedStyle(document.body).fontFamily;

/**
 * The first call for an id builds the chart; later calls take over only config.data. The options
 * of that first call stay in force, so nothing that changes from one report to the next may be put
 * in them.
 */
function chart(id, config) {
  if (charts[id]) {
    charts[id].data = config.data;
    charts[id].update();
    return;
  }
  charts[id] = new Chart(document.getElementById(id), config);
}

/**
 * The type sits on the dataset, which lets bars and lines share one chart. Entries in extra win
 * over the defaults here, being assigned last.
 */
function bars(label, values, colour, extra) {
  return Object.assign({ type: "bar", label: label, data: values, backgroundColor: colour, borderColor: colour }, extra || {});
}

/**
 * spanGaps joins the points on either side of a null, so a missing value leaves out its point
 * without breaking the line.
 */
function line(label, values, colour, extra) {
  return Object.assign({ type: "line", label: label, data: values, borderColor: colour, backgroundColor: colour, tension: 0.2, pointRadius: 3, spanGaps: true }, extra || {});
}

/**
 * Each row is a list of [field, value] pairs, in the order of the table's header cells. Only the
 * tbody is replaced; the header stays as the page has it.
 */
function fill(tableId, rows) {
  const body = document.querySelector("#" + tableId + " tbody");
  body.replaceChildren(...rows.map(function (cells) {
    const row = document.createElement("tr");
    for (const [field, value] of cells) {
      const cell = document.createElement("td");
      cell.dataset.field = field;
      cell.textContent = value;
      // The title shows the full value on hover and is also what downloadCsv reads back.
      cell.title = value;
      row.appendChild(cell);
    }
    return row;
  }));
}

function options(selectId, values, chosen) {
  const select = document.getElementById(selectId);
  // The select's own first option is picked up before the children are replaced and put back in
  // front, unless the select is marked keepFirst "no".
  const first = select.dataset.keepFirst === "no" ? [] : [select.options[0]];
  select.replaceChildren(...first, ...values.map(function (value) {
    const option = document.createElement("option");
    option.value = value;
    option.textContent = value === "" ? "(none)" : value;
    return option;
  }));
  // Set only after the new options are in place, since a select can take on only a value it
  // offers. A null choice becomes the empty value.
  select.value = chosen ?? "";
}

const whole = new Intl.NumberFormat("en", { maximumFractionDigits: 0 });
const tenth = new Intl.NumberFormat("en", { maximumFractionDigits: 1 });
/**
 * Takes a share from 0 to 1: 0.1234 gives "12.3 %". Null means not known and gives a dash, whereas
 * 0 gives "0 %".
 */
const percent = v => v === null || v === undefined ? "–" : tenth.format(100 * v) + " %";
/**
 * With tenth's format, a value of 3.14 between 2.9 and 3.38 reads "3.1 (2.9–3.4)".
 */
const interval = (e, format) => format(e.value) + " (" + format(e.low) + "–" + format(e.high) + ")";
const variantName = v => v === "" ? "(none)" : v;

/**
 * Percentage of a level's players who stopped there: 30 of 200 gives 15. A level without players
 * counts as 0, which avoids dividing by zero.
 */
function dropOff(level) {
  return level.players === 0 ? 0 : 100 * level.stoppedHere / level.players;
}

function render(report) {
  latestReport = report;
  document.getElementById("store").textContent = report.store + ", " + report.from + " to " + report.to +
    (report.rolledAtMs ? ", rolled up " + new Date(report.rolledAtMs).toISOString().slice(11, 19) + " UTC" : ", not rolled up yet");
  // The server settles the range (a reversed or overlong one is cut), so the fields show the days
  // really covered. Setting a value from script raises no change event, so this starts no further
  // refresh.
  document.getElementById("from").value = report.from;
  document.getElementById("to").value = report.to;
  options("variant", report.variantsSeen, report.variant);
  options("version", report.versionsSeen, report.version);

  const days = report.days.map(d => d.day);
  // New and returning players share a stack, so the bar's full height is the day's players: 10 new
  // and 30 returning reach 40.
  chart("players-chart", {
    data: {
      labels: days,
      datasets: [
        bars("New players", report.days.map(d => d.newPlayers), palette.teal, { stack: "players" }),
        bars("Returning players", report.days.map(d => d.returningPlayers), palette.blue, { stack: "players" }),
        line("Sessions", report.days.map(d => d.sessions), palette.amber)
      ]
    },
    options: { scales: { x: { stacked: true }, y: { stacked: true, beginAtZero: true, ticks: { precision: 0 } } } }
  });
  chart("coins-chart", {
    data: { labels: days, datasets: [bars("Earned", report.days.map(d => d.coinsEarned), palette.green), bars("Spent", report.days.map(d => d.coinsSpent), palette.red)] },
    options: { scales: { y: { beginAtZero: true } } }
  });

  const levels = report.levels.map(l => "Level " + l.level);
  // Counts use the left axis and the three rates a fixed 0 to 100 axis on the right. A missing
  // prediction is passed on as null, because 100 * null is 0 in JavaScript and would be drawn as a
  // predicted rate of 0 %.
  chart("funnel-chart", {
    data: {
      labels: levels,
      datasets: [
        bars("Starts", report.levels.map(l => l.starts), palette.blue),
        bars("Wins", report.levels.map(l => l.wins), palette.green),
        bars("Fails", report.levels.map(l => l.fails), palette.red),
        line("Win rate %", report.levels.map(l => 100 * l.winRate), palette.green, { yAxisID: "percent", borderDash: [] }),
        line("Predicted win rate %", report.levels.map(l => l.predictedWinRate === null ? null : 100 * l.predictedWinRate), palette.violet, { yAxisID: "percent", borderDash: [6, 4] }),
        line("Drop-off %", report.levels.map(dropOff), palette.grey, { yAxisID: "percent" })
      ]
    },
    options: { scales: { y: { beginAtZero: true, ticks: { precision: 0 } }, percent: { position: "right", min: 0, max: 100, grid: { drawOnChartArea: false } } } }
  });
  fill("funnel-table", report.levels.map(l => [
    ["level", l.level], ["players", l.players], ["starts", l.starts], ["wins", l.wins], ["fails", l.fails],
    ["winRate", percent(l.winRate)], ["predicted", percent(l.predictedWinRate)], ["endsPerPlayer", tenth.format(l.endsPerPlayer)],
    ["endsToFirstWin", l.winners === 0 ? "–" : tenth.format(l.endsToFirstWin)], ["secondsToWin", l.secondsToWin === 0 ? "–" : tenth.format(l.secondsToWin)],
    ["stoppedHere", l.stoppedHere], ["dropOff", tenth.format(dropOff(l)) + " %"]
  ]));
  document.getElementById("prediction-note").textContent = report.levels.some(l => l.predictedWinRate !== null)
    ? "Predicted: the level check's human-like player." : "No predicted win rates for this choice (load the level check's files with Collector:Predictions; with two level folders, pick a variant).";

  // Null shares stay null here too; multiplied, they would show as days on which nobody came back.
  chart("retention-chart", {
    data: {
      labels: report.retention.map(c => c.day),
      datasets: [
        line("Day 1 %", report.retention.map(c => c.dayOne === null ? null : 100 * c.dayOne), palette.blue),
        line("Day 7 %", report.retention.map(c => c.daySeven === null ? null : 100 * c.daySeven), palette.amber),
        line("Day 30 %", report.retention.map(c => c.dayThirty === null ? null : 100 * c.dayThirty), palette.violet)
      ]
    },
    options: { scales: { y: { min: 0, max: 100 } } }
  });
  fill("retention-table", report.retention.map(c => [
    ["day", c.day], ["players", c.players], ["dayOne", percent(c.dayOne)], ["daySeven", percent(c.daySeven)], ["dayThirty", percent(c.dayThirty)]
  ]));

  renderEnds(report);
  renderVariants(report);

  chart("ads-chart", {
    data: { labels: levels, datasets: [bars("Rewarded videos", report.levels.map(l => l.rewardedAds), palette.violet, { stack: "ads" }), bars("Interstitials", report.levels.map(l => l.interstitialAds), palette.amber, { stack: "ads" })] },
    options: { scales: { x: { stacked: true }, y: { stacked: true, beginAtZero: true, ticks: { precision: 0 } } } }
  });

  const totals = report.totals;
  // The totals cover all collectors sharing the store over the report's days; the last two rows
  // are this process's state at the moment of reading. Each refusal reason gets its own row, with
  // underscores turned into spaces.
  const ingest = [["Stored", totals.stored], ["Sent again, stored once", totals.repeats], ["Collectors", totals.collectors]]
    .concat(Object.entries(totals.refused).map(([reason, count]) => ["Refused: " + reason.replaceAll("_", " "), count]))
    .concat([["This collector: waiting", report.ingest.queued], ["This collector: being stored", report.ingest.inCommit]]);
  fill("ingest-table", ingest.map(([label, value]) => [["label", label], ["value", whole.format(value)]]));

  fill("latest-table", report.latest.map(e => [
    ["received", new Date(e.receivedMs).toISOString().replace("T", " ").slice(0, 19)], ["name", e.name], ["player", e.userId ?? ""], ["level", e.level ?? ""], ["body", e.body]
  ]));
}

function renderEnds(report) {
  const select = document.getElementById("ends-level");
  // Level numbers become strings because select.value is one, and includes and the comparison
  // below are strict.
  const withEnds = report.levels.filter(l => l.runEnds.length > 0).map(l => String(l.level));
  // The level being looked at survives a refresh as long as it still has run ends; otherwise the
  // first level with any is taken. With none at all, chosen is undefined and the chart is drawn
  // empty.
  const chosen = withEnds.includes(select.value) ? select.value : withEnds[0];
  select.dataset.keepFirst = "no";
  options("ends-level", withEnds, chosen);
  const level = report.levels.find(l => String(l.level) === chosen);
  const ends = level ? level.runEnds : [];
  chart("ends-chart", {
    data: { labels: ends.map(e => e.fromMetres + " m"), datasets: [bars("Failed runs ending here", ends.map(e => e.runs), palette.red)] },
    options: { scales: { y: { beginAtZero: true, ticks: { precision: 0 } } } }
  });
  // The table lists the run ends of all levels, whichever one the chart shows.
  fill("ends-table", report.levels.flatMap(l => l.runEnds.map(e => [["level", l.level], ["fromMetres", e.fromMetres], ["runs", e.runs]])));
}

function renderVariants(report) {
  const variants = report.variants.map(v => variantName(v.variant));
  const colours = report.variants.map((_, i) => variantColours[i % variantColours.length]);
  const perPlayer = title => ({ plugins: { legend: { display: false }, title: { display: true, text: title + " (mean; dark: 95 % interval)" } }, scales: { y: { beginAtZero: true } } });
  // Each field is an estimate with value, low and high. Ungrouped, the two datasets sit on the
  // same centre instead of side by side, and the lower order puts the interval in front of the
  // mean.
  for (const [id, field, title] of [["variant-level-chart", "levelReached", "Level reached"], ["variant-ads-chart", "adsWatched", "Ads watched"], ["variant-coins-chart", "coinsEarned", "Coins earned"]]) {
    chart(id, {
      type: "bar",
      data: {
        labels: variants,
        datasets: [
          { label: title, data: report.variants.map(v => v[field].value), backgroundColor: colours, grouped: false, order: 2 },
          // The interval as a thin floating bar over the mean's bar.
          { label: "95 % interval", data: report.variants.map(v => [v[field].low, v[field].high]), backgroundColor: "rgba(31, 36, 48, 0.55)", grouped: false, barPercentage: 0.12, order: 1 }
        ]
      },
      options: perPlayer(title)
    });
  }
  // A sample size of 0 means the variant has no new players to measure, so a dash stands in for
  // the zeros the estimate then holds.
  fill("variant-table", report.variants.map((v, i) => [
    ["variant", variants[i]], ["players", v.players], ["levelReached", interval(v.levelReached, x => tenth.format(x))], ["adsWatched", interval(v.adsWatched, x => tenth.format(x))],
    ["coinsEarned", interval(v.coinsEarned, x => whole.format(x))], ["dayOne", v.dayOneRetention.size === 0 ? "–" : interval(v.dayOneRetention, percent)], ["newPlayers", v.dayOneRetention.size]
  ]));
}

/// Every table's header and rows as CSV (quoted where needed), downloaded under the table's name and the report's days.
function downloadCsv(tableId) {
  const table = document.getElementById(tableId);
  // A cell such as 12,345 has to be quoted or its comma would split it into two columns; quotes
  // inside a quoted cell are doubled.
  const quote = text => /[",\n]/.test(text) ? "\"" + text.replaceAll("\"", "\"\"") + "\"" : text;
  const rows = [...table.querySelectorAll("tr")].map(row => [...row.cells].map(cell => quote(cell.title || cell.textContent)).join(","));
  const link = document.createElement("a");
  link.href = URL.createObjectURL(new Blob([rows.join("\n") + "\n"], { type: "text/csv" }));
  link.download = tableId.replace("-table", "") + (latestReport ? "-" + latestReport.from + "-" + latestReport.to : "") + ".csv";
  link.click();
  URL.revokeObjectURL(link.href);
}

/**
 * A chosen number of days takes precedence over the two date fields. Empty filters are left out,
 * which the server reads as no restriction.
 */
function query() {
  const value = id => document.getElementById(id).value;
  const parts = new URLSearchParams();
  if (value("days") !== "") {
    parts.set("days", value("days"));
  } else {
    parts.set("from", value("from"));
    parts.set("to", value("to"));
  }
  for (const id of ["variant", "version"]) {
    if (value(id) !== "") {
      parts.set(id, value(id));
    }
  }
  return parts.toString();
}

async function refresh() {
  const status = document.getElementById("status");
  status.textContent = "reading …";
  try {
    const answer = await fetch("/api/dashboard?" + query(), { credentials: "same-origin" });
    // fetch rejects only when no answer arrives, so an error status has to be turned into an
    // exception here. Failures in reading or drawing end in the same catch, which changes only the
    // status line.
    if (!answer.ok) {
      throw new Error("the collector answered " + answer.status);
    }
    render(await answer.json());
    status.classList.remove("error");
    status.textContent = "updated " + new Date().toLocaleTimeString();
    document.body.dataset.ready = "1";
  } catch (error) {
    status.classList.add("error");
    status.textContent = "could not read the report: " + error.message;
  }
}

document.getElementById("days").addEventListener("change", refresh);
for (const id of ["from", "to"]) {
  document.getElementById(id).addEventListener("change", function () {
    // Emptied first, or query would go on sending the number of days and ignore the dates just
    // entered.
    document.getElementById("days").value = "";
    refresh();
  });
}
for (const id of ["variant", "version"]) {
  document.getElementById(id).addEventListener("change", refresh);
}
// Redraws from the report already held, without asking the server; before the first report there
// is nothing to draw.
document.getElementById("ends-level").addEventListener("change", () => latestReport && renderEnds(latestReport));
for (const button of document.querySelectorAll("button.csv")) {
  button.addEventListener("click", () => downloadCsv(button.dataset.table));
}
// The timer first fires after its 15 seconds, so the page's first report needs this call. That
// interval exceeds the 5 seconds for which the server repeats a report.
refresh();
setInterval(refresh, 15000);
